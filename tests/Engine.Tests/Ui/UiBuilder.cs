/*
 * Builds canvases, panels and buttons for the UI tests, each method adding to what the one before
 * gives: a button is a panel with a Button component, and a panel needs a parent.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Engine.Tests.Ui;

/// <summary>Small helpers for building UI trees in tests.</summary>
internal static class UiBuilder
{
    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        // The image makes the panel a target for the pointer, so even a plain panel can cover what
        // lies beneath it.
        obj.AddComponent(new Image { Color = color ?? Color.White });
        return obj;
    }

    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Panel(parent, name, anchor, position, size);
        return obj.AddComponent<Button>();
    }
}
