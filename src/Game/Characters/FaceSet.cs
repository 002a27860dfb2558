using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// The expression faces of a figure. Each head adds one row of faces in expression order; showing an
/// index activates that face in every row (every body variant) and deactivates all the others.
/// </summary>
public sealed class FaceSet : Component
{
    private readonly List<SceneObject[]> rows = new();

    /// <summary>Faces per head (one per expression).</summary>
    public int Count => rows.Count == 0 ? 0 : rows[0].Length;

    public int Current { get; private set; }

    public int RowCount => rows.Count;

    public IReadOnlyList<SceneObject> Row(int index) => rows[index];

    public void AddRow(SceneObject[] faces)
    {
        if (rows.Count > 0 && faces.Length != rows[0].Length)
        {
            throw new ArgumentException($"every head needs {rows[0].Length} faces, this one has {faces.Length}", nameof(faces));
        }

        rows.Add(faces);
        Apply(faces, Current);
    }

    public void Show(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"face {index} does not exist (0..{Count - 1})");
        }

        Current = index;
        for (var i = 0; i < rows.Count; i++)
        {
            Apply(rows[i], index);
        }
    }

    /// <summary>Wakes every face once, so later changes only switch renderers that already exist.</summary>
    protected override void Start()
    {
        var shown = Current;
        for (var i = 0; i < Count; i++)
        {
            Show(i);
        }

        Show(shown);
    }

    private static void Apply(SceneObject[] faces, int index)
    {
        for (var i = 0; i < faces.Length; i++)
        {
            faces[i].SetActive(i == index);
        }
    }
}
