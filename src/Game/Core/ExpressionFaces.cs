using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

internal static class ExpressionFaces
{
    /// <summary>Activates exactly the face at <paramref name="index"/>.</summary>
    public static void Show(IReadOnlyList<SceneObject> faces, int index)
    {
        for (var i = 0; i < faces.Count; i++)
        {
            faces[i].SetActive(i == index);
        }
    }
}
