using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// The keyboard focus drawn as a gently breathing sun-yellow ring on an ink edge around the focused
/// button, above every panel. Shown only while the keyboard is in use.
/// </summary>
public sealed class FocusRing : Component
{
    public const string ObjectName = "FocusRing";
    private const int CornerSteps = 6;
    private readonly List<Vector2> points = new();
    private Vector2 lastMin;
    private Vector2 lastMax;
    private float lastMargin;

    public Polyline Ring { get; set; } = null!;

    public Polyline Edge { get; set; } = null!;

    /// <summary>An ad over the game still takes the keyboard: its close button shows its ring.</summary>
    public override bool RunsWhileSuspended => true;

    /// <summary>
    /// Above every canvas with buttons, the fade, the alerts, a full-screen ad and the ad debugger
    /// among them: under the ad's card its close button showed no ring.
    /// </summary>
    public const int SortOrder = AdDebuggerPage.SortOrder + 100;

    /// <summary>The ring's own canvas; it sits above everything so a visible focus is never hidden.</summary>
    public static FocusRing Build(World world)
    {
        var canvas = Widgets.Canvas(null, world, "FocusRingCanvas", SortOrder);
        var edge = Line(canvas, "FocusRingEdge", Palette.UiInk, 18);
        var ring = Line(canvas, ObjectName, Palette.UiSun, 9);
        return canvas.AddComponent(new FocusRing { Ring = ring, Edge = edge });
    }

    protected override void LateUpdate()
    {
        var focus = World.Ui.Focus;
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        var show = focus.Visible && focus.TryGetBounds(out min, out max);
        if (Ring.SceneObject.ActiveSelf != show)
        {
            Ring.SceneObject.SetActive(show);
            Edge.SceneObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        var margin = 12 + (3 * MathF.Sin((float)World.Clock.UnscaledTime * 5));
        if (min == lastMin && max == lastMax && MathF.Abs(margin - lastMargin) < 0.25f)
        {
            return;
        }

        lastMin = min;
        lastMax = max;
        lastMargin = margin;
        Outline(min - new Vector2(margin), max + new Vector2(margin));
        Ring.SetPoints(points);
        Edge.SetPoints(points);
    }

    private static Polyline Line(SceneObject canvas, string name, Engine.Rendering.Color color, float thickness)
    {
        // Pivot and anchor at the canvas corner, so the line's points are canvas coordinates.
        var obj = canvas.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(UiConstants.ReferenceWidth, UiConstants.ReferenceHeight), Vector2.Zero);
        var line = obj.AddComponent(new Polyline { Color = color, Thickness = thickness });
        obj.SetActive(false);
        return line;
    }

    /// <summary>A rounded rectangle through the corners' arcs, closed.</summary>
    private void Outline(Vector2 min, Vector2 max)
    {
        points.Clear();
        var radius = MathF.Min(40, MathF.Min(max.X - min.X, max.Y - min.Y) / 2);
        Corner(new Vector2(max.X - radius, max.Y - radius), radius, 0);
        Corner(new Vector2(min.X + radius, max.Y - radius), radius, 90);
        Corner(new Vector2(min.X + radius, min.Y + radius), radius, 180);
        Corner(new Vector2(max.X - radius, min.Y + radius), radius, 270);
        points.Add(points[0]);
    }

    private void Corner(Vector2 centre, float radius, float fromDegrees)
    {
        for (var i = 0; i <= CornerSteps; i++)
        {
            var a = (fromDegrees + (90f * i / CornerSteps)) * MathF.PI / 180;
            points.Add(centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
    }
}
