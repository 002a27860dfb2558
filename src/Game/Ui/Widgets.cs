using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;

namespace BellToBell.Game.Ui;

/// <summary>Builders for the game's UI in the 1080x1920 reference canvas: panels, labels, buttons, bars.</summary>
public static class Widgets
{

    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y growing upwards, so from TopRight (1,
    /// 1) an offset of (-20, -10) moves left and down, into the parent.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);

    /// <summary>
    /// Without a parent the canvas becomes a root object of the world; with one, the world argument
    /// is not used.
    /// </summary>
    public static SceneObject Canvas(SceneObject? parent, World world, string name, int sortOrder)
    {
        var obj = parent is null ? world.CreateObject(name) : parent.CreateChild(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static SceneObject Fill(SceneObject parent, string name, Color color, bool blocksPointer = true)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent(new Image { Color = color, RaycastTarget = blocksPointer });
        return obj;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 36, Color? outline = null)
    {
        var obj = Group(parent, name, anchor, position, size);
        return obj.AddComponent(new Image { Color = color, CornerRadius = radius, Outline = outline });
    }

    /// <summary>
    /// The darker edge a card of <paramref name="parent"/>'s size stands on, <paramref name="drop"/> below
    /// it. Only its foot shows under the card, so only the foot is drawn: a panel the card's size filled
    /// every pixel of the card twice.
    /// </summary>
    public static Image Lip(SceneObject parent, float width, float drop, Color color, float radius)
    {
        var lip = Panel(parent, "Lip", Bottom, new Vector2(0, radius - (drop / 2)), new Vector2(width, (2 * radius) + drop), color, radius);
        lip.RaycastTarget = false;
        return lip;
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = true)
    {
        var obj = Group(parent, name, anchor, position, size);
        return obj.AddComponent(new Text { Content = text, FontSize = fontSize, Color = color, Bold = bold });
    }

    /// <summary>A rounded button with a label; the handler runs on click.</summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick, float fontSize = 64)
    {
        // A radius of height / 2.4 stays under half the height, so a button 180 high gets 75 and
        // keeps a short straight edge at each side.
        var image = Panel(parent, name, anchor, position, size, color, radius: size.Y / 2.4f, outline: color.Scaled(0.75f));
        image.OutlineWidth = 6;
        var button = image.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        var label = Label(image.SceneObject, "Label", text, Center, Vector2.Zero, size - new Vector2(40, 10), fontSize, Color.White);
        label.Shadow = color.Scaled(0.6f);
        return button;
    }

    /// <summary>A small "AD" tag in a corner of a button offering a rewarded ad.</summary>
    public static SceneObject AdMarker(SceneObject button)
    {
        var tag = Panel(button, "AdMarker", TopRight, new Vector2(-20, -10), new Vector2(96, 56), Palette.UiSun, radius: 20, outline: Palette.UiInk);
        Label(tag.SceneObject, "Label", "AD", Center, Vector2.Zero, new Vector2(90, 50), 36, Palette.UiInk);
        return tag.SceneObject;
    }

    /// <summary>A horizontal progress bar: background and a fill picture whose fill amount is the progress.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color back, Color fill)
    {
        var bg = Panel(parent, name, anchor, position, size, back, radius: size.Y / 2);
        // The fill is 12 smaller in both directions, 6 per side, and its radius shrinks to match:
        // a bar 56 high has radius 28 and its fill, 44 high, has 22. Sizes must therefore exceed
        // 12.
        var filler = Panel(bg.SceneObject, "Fill", Center, Vector2.Zero, size - new Vector2(12, 12), fill, radius: (size.Y - 12) / 2);
        filler.FillAmount = 0;
        filler.RaycastTarget = false;
        bg.RaycastTarget = false;
        // The fill is returned, not the background, because progress is set through its
        // FillAmount.
        return filler;
    }
}
