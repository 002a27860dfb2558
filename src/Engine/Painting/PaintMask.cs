using System.Numerics;
using BellToBell.Engine.Rendering;

namespace BellToBell.Engine.Painting;

/// <summary>
/// A paintable layer: one coverage byte (0 bare, 255 solid) and one palette index per texel, with
/// a running total of coverage so the remaining share is known without scanning the mask. Positions
/// are board coordinates (0..1, u to the right, v down); sizes are fractions of the board's height,
/// and <see cref="Aspect"/> (width over height of the real board) keeps round things round.
/// Every change widens <see cref="DirtyRect"/> to the texels it touched and bumps <see cref="Version"/>.
/// </summary>
public sealed class PaintMask
{
    /// <summary>The coverage a fully solid texel has.</summary>
    public const int Solid = 255;

    private readonly byte[] coverage;
    private readonly byte[] colorIndices;
    private float aspect;
    private TexelRect dirty;

    /// <param name="width">Texels across; give the mask the board's proportions so its texels are square.</param>
    /// <param name="height">Texels down.</param>
    /// <param name="baseColor">Palette colour 0 (white chalk when not given).</param>
    public PaintMask(int width = 256, int height = 128, Color? baseColor = null)
    {
        if (width is < 1 or > 4096 || height is < 1 or > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a paint mask is 1..4096 texels each way, not {width}x{height}");
        }

        Width = width;
        Height = height;
        coverage = new byte[width * height];
        colorIndices = new byte[width * height];
        aspect = width / (float)height;
        Palette = new PaintPalette(baseColor ?? Color.White);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The board's width over its height, used to turn sizes into texels. Starts as Width / Height.</summary>
    public float Aspect
    {
        get => aspect;
        set => aspect = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "the aspect must be a positive number");
    }

    public PaintPalette Palette { get; }

    /// <summary>Coverage of every texel, row by row from the top.</summary>
    public ReadOnlySpan<byte> Coverage => coverage;

    /// <summary>Palette index of every texel, row by row from the top.</summary>
    public ReadOnlySpan<byte> ColorIndices => colorIndices;

    /// <summary>Sum of all texels' coverage, kept up to date by every change.</summary>
    public long TotalCoverage { get; private set; }

    /// <summary>What <see cref="TotalCoverage"/> was after the last painting; erasing is measured against it.</summary>
    public long BaselineCoverage { get; private set; }

    /// <summary>
    /// The share of the last painted layer still there, 0..1 (0 when nothing was painted). Painting
    /// sets the new starting point, so a board is authored first and then wiped.
    /// </summary>
    public float RemainingFraction => BaselineCoverage == 0 ? 0 : (float)((double)TotalCoverage / BaselineCoverage);

    /// <summary><see cref="RemainingFraction"/> in whole thousandths, rounded down (so 0.0099 reads 9, under 0.01).</summary>
    public int RemainingThousandths => BaselineCoverage == 0 ? 0 : (int)(TotalCoverage * 1000 / BaselineCoverage);

    /// <summary>How much of the whole board is covered, 0..1.</summary>
    public float CoveredFraction => (float)((double)TotalCoverage / ((long)coverage.Length * Solid));

    /// <summary>Grows with every change of texels or colours.</summary>
    public int Version { get; private set; }

    /// <summary>The texels changed since the host last took them.</summary>
    public TexelRect DirtyRect => dirty;

    public byte CoverageAt(int x, int y) => coverage[Index(x, y)];

    public byte ColorIndexAt(int x, int y) => colorIndices[Index(x, y)];

    /// <summary>Returns the changed texels and starts collecting afresh (the host, once per drawn frame).</summary>
    public TexelRect TakeDirtyRect()
    {
        var taken = dirty;
        dirty = TexelRect.Empty;
        return taken;
    }

    /// <summary>Draws one stroke and makes the result the new full layer.</summary>
    public void Paint(PaintStroke stroke)
    {
        PaintWithoutBaseline(stroke);
        BaselineCoverage = TotalCoverage;
    }

    /// <summary>Draws every stroke in order and makes the result the new full layer.</summary>
    public void Paint(IEnumerable<PaintStroke> strokes)
    {
        foreach (var stroke in strokes)
        {
            PaintWithoutBaseline(stroke);
        }

        BaselineCoverage = TotalCoverage;
    }

    /// <summary>Covers the whole board evenly (a film of dust), over what is there.</summary>
    public void Fill(Color color, float opacity = 1)
    {
        var level = Level(opacity);
        var index = Palette.IndexOf(color);
        for (var i = 0; i < coverage.Length; i++)
        {
            if (level > coverage[i])
            {
                TotalCoverage += level - coverage[i];
                coverage[i] = level;
                colorIndices[i] = index;
            }
        }

        BaselineCoverage = TotalCoverage;
        TouchAll();
    }

    /// <summary>Wipes the whole board at once; counts as erasing, so the remaining share drops to 0.</summary>
    public void Clear()
    {
        Array.Clear(coverage);
        TotalCoverage = 0;
        TouchAll();
    }

    /// <summary>Takes what is on the board now as the full layer.</summary>
    public void ResetBaseline() => BaselineCoverage = TotalCoverage;

    /// <summary>Changes palette colour <paramref name="index"/>; every texel of it changes with it.</summary>
    public void SetColor(int index, Color color)
    {
        Palette.Set(index, color);
        TouchAll();
    }

    /// <summary>Clears a disc around <paramref name="centre"/>; returns the coverage removed.</summary>
    /// <param name="centre">In board coordinates.</param>
    /// <param name="radius">In board heights.</param>
    /// <param name="softness">Share of the radius over which the brush fades, 0 (a hard edge) to 1.</param>
    public long Erase(Vector2 centre, float radius, float softness = 0) => EraseSegment(centre, centre, radius, softness, aspect);

    /// <summary>Clears everything within <paramref name="radius"/> of the segment: one drag step, without gaps.</summary>
    public long EraseSegment(Vector2 from, Vector2 to, float radius, float softness = 0) => EraseSegment(from, to, radius, softness, aspect);

    /// <summary>As <see cref="EraseSegment(Vector2, Vector2, float, float)"/>, with the board's proportions given.</summary>
    /// <remarks>
    /// A brush caps each texel at its own fade rather than thinning it, so going over the same place
    /// again takes nothing more: the count stays honest however long the player rubs one spot.
    /// </remarks>
    public long EraseSegment(Vector2 from, Vector2 to, float radius, float softness, float boardAspect) =>
        Stamp(new CapsuleStamp(from, to, radius, softness, boardAspect, Erase: true));

    private void PaintWithoutBaseline(PaintStroke stroke)
    {
        var points = stroke.Points;
        if (points.Count == 0 || !(stroke.Width > 0))
        {
            return;
        }

        // Even a hairline covers a texel centre, or thin writing would break into dots.
        var radius = MathF.Max(stroke.Width / 2, 0.6f * TexelSize(aspect));
        var index = Palette.IndexOf(stroke.Color);
        var level = Level(stroke.Opacity);
        var grain = Math.Clamp(stroke.Grain, 0, 1);
        if (points.Count == 1)
        {
            Stamp(new CapsuleStamp(points[0], points[0], radius, stroke.Softness, aspect, Erase: false, level, index, grain));
            return;
        }

        for (var i = 1; i < points.Count; i++)
        {
            Stamp(new CapsuleStamp(points[i - 1], points[i], radius, stroke.Softness, aspect, Erase: false, level, index, grain));
        }
    }

    private long Stamp(in CapsuleStamp stamp)
    {
        var change = stamp.Apply(coverage, colorIndices, Width, Height, out var changed);
        if (changed.IsEmpty)
        {
            return 0;
        }

        TotalCoverage += stamp.Erase ? -change : change;
        dirty = dirty.Union(changed);
        Version++;
        return change;
    }

    private static byte Level(float opacity) => (byte)Math.Clamp((int)((opacity * Solid) + 0.5f), 0, Solid);

    private float TexelSize(float boardAspect) => MathF.Max(boardAspect / Width, 1f / Height);

    private int Index(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? (y * Width) + x : throw new ArgumentOutOfRangeException(nameof(x), $"texel ({x}, {y}) is outside {Width}x{Height}");

    private void TouchAll()
    {
        dirty = new TexelRect(0, 0, Width, Height);
        Version++;
    }
}
