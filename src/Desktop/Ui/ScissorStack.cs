/*
 * Keeps nested clipping by storing each rectangle already intersected with the one below, so Pop
 * restores the outer clip by reapplying a single entry, and every Push needs a matching Pop.
 */
using Raylib_cs;

namespace BellToBell.Desktop.Ui;

/// <summary>Nested clip rectangles for scroll views; each push clips to the intersection with the one below.</summary>
public sealed class ScissorStack
{
    private readonly Rectangle[] stack = new Rectangle[16];
    private int depth;

    public void Push(Rectangle r)
    {
        if (depth > 0)
        {
            var top = stack[depth - 1];
            var x0 = MathF.Max(r.X, top.X);
            var y0 = MathF.Max(r.Y, top.Y);
            var x1 = MathF.Min(r.X + r.Width, top.X + top.Width);
            var y1 = MathF.Min(r.Y + r.Height, top.Y + top.Height);
            // Clamping at 0 makes disjoint rectangles an empty clip: x spans 0 to 10 and 20 to 30
            // give x0 = 20, x1 = 10 and width 0 instead of -10.
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }

        if (depth < stack.Length)
        {
            stack[depth] = r;
        }

        depth++;
        Apply(r);
    }

    public void Pop()
    {
        depth = Math.Max(0, depth - 1);
        if (depth == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            Apply(stack[Math.Min(depth, stack.Length) - 1]);
        }
    }

    private static void Apply(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
