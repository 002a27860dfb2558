namespace BellToBell.Engine.Painting;

/// <summary>A rectangle of mask texels: columns <see cref="X"/> to X + Width, rows <see cref="Y"/> to Y + Height.</summary>
public readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public static readonly TexelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    public int Area => IsEmpty ? 0 : Width * Height;

    /// <summary>The rectangle from corner columns and rows (<paramref name="right"/> and <paramref name="bottom"/> exclusive).</summary>
    public static TexelRect FromEdges(int x, int y, int right, int bottom) =>
        right <= x || bottom <= y ? Empty : new TexelRect(x, y, right - x, bottom - y);

    /// <summary>The smallest rectangle holding both.</summary>
    public TexelRect Union(TexelRect other)
    {
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        return FromEdges(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
    }

    public bool Contains(TexelRect other) =>
        other.IsEmpty || (!IsEmpty && other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom);
}
