using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;

namespace BellToBell.Game.Ui;

/// <summary>
/// Draws a picture's sprite from UI shapes: each sprite name has a child group built by the scene, and
/// the group named by the image's current sprite is the one shown. The image itself stays clear.
/// </summary>
public sealed class SpritePictures : Component
{
    private readonly Dictionary<string, SceneObject> pictures = new(StringComparer.Ordinal);
    private string? shown;
    private bool refreshed;

    public Image Image { get; set; } = null!;

    public IReadOnlyDictionary<string, SceneObject> Pictures => pictures;

    /// <summary>The picture shown for a sprite name (hidden until the image names it).</summary>
    public void Add(string sprite, SceneObject picture)
    {
        if (pictures.TryAdd(sprite, picture))
        {
            picture.SetActive(false);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var sprite = Image.Sprite;
        if (refreshed && string.Equals(sprite, shown, StringComparison.Ordinal))
        {
            return;
        }

        if (shown is not null && pictures.TryGetValue(shown, out var old))
        {
            old.SetActive(false);
        }

        shown = sprite;
        refreshed = true;
        if (sprite is not null && pictures.TryGetValue(sprite, out var picture))
        {
            picture.SetActive(true);
        }
    }
}
