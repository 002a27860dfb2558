using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// Maps an element's local space (y up, origin at its pivot) to drawing coordinates. A turned
/// element pushes a Raylib matrix and draws in its own axes, so rounded corners stay round.
/// </summary>
public readonly struct UiFrame
{
    private readonly Vector2 origin;

    private UiFrame(Vector2 origin, float scaleX, float scaleY, float angleDegrees)
    {
        this.origin = origin;
        ScaleX = scaleX;
        ScaleY = scaleY;
        AngleDegrees = angleDegrees;
    }

    /// <summary>Screen pixels per local unit along x.</summary>
    public float ScaleX { get; }

    public float ScaleY { get; }

    public float AngleDegrees { get; }

    public bool Rotated => MathF.Abs(AngleDegrees) > 0.05f;

    /// <summary>Builds the frame for a local-to-canvas matrix and the canvas-to-screen mapping.</summary>
    public static UiFrame From(Matrix3x2 localToCanvas, float uiScale, Vector2 screenOffset, float referenceHeight)
    {
        var sx = MathF.Sqrt((localToCanvas.M11 * localToCanvas.M11) + (localToCanvas.M12 * localToCanvas.M12));
        var sy = MathF.Sqrt((localToCanvas.M21 * localToCanvas.M21) + (localToCanvas.M22 * localToCanvas.M22));
        var angle = MathF.Atan2(localToCanvas.M12, localToCanvas.M11) * 180f / MathF.PI;
        var o = new Vector2(screenOffset.X + (localToCanvas.M31 * uiScale), screenOffset.Y + ((referenceHeight - localToCanvas.M32) * uiScale));
        return new UiFrame(o, sx * uiScale, sy * uiScale, angle);
    }

    /// <summary>Where a local point lands in the current drawing coordinates.</summary>
    public Vector2 Map(Vector2 local) => Rotated
        ? new Vector2(local.X * ScaleX, -local.Y * ScaleY)
        : new Vector2(origin.X + (local.X * ScaleX), origin.Y - (local.Y * ScaleY));

    /// <summary>A local rectangle (min corner, size; y up) as a drawing rectangle (y down).</summary>
    public Rectangle MapRect(Vector2 min, Vector2 size)
    {
        var topLeft = Map(new Vector2(min.X, min.Y + size.Y));
        return new Rectangle(topLeft.X, topLeft.Y, size.X * ScaleX, size.Y * ScaleY);
    }

    /// <summary>The screen-space box of a local rectangle, ignoring any turn (for scissoring).</summary>
    public Rectangle ScreenBounds(Vector2 min, Vector2 size) =>
        new(origin.X + (min.X * ScaleX), origin.Y - ((min.Y + size.Y) * ScaleY), size.X * ScaleX, size.Y * ScaleY);

    public void Begin()
    {
        if (Rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(origin.X, origin.Y, 0);
            Rlgl.Rotatef(-AngleDegrees, 0, 0, 1);
        }
    }

    public void End()
    {
        if (Rotated)
        {
            Rlgl.PopMatrix();
        }
    }
}
