using System.Numerics;
using BellToBell.Engine.Services.Ads;

namespace BellToBell.Game.Ads;

/// <summary>
/// Where the network's views sit in the 1080x1920 reference canvas: a phone 360 dp wide draws three
/// reference pixels a dp, so the 50 dp banner is 150 pixels high. Screens keep what the player must
/// tap above <see cref="BannerHeight"/>.
/// </summary>
public static class AdViewLayout
{
    public const float PixelsPerDp = 3;

    public const float BannerHeight = 50 * PixelsPerDp;

    public static readonly Vector2 MRecSize = new(300 * PixelsPerDp, 250 * PixelsPerDp);

    /// <summary>The anchor (and pivot) in the canvas of a view created at <paramref name="position"/>.</summary>
    public static Vector2 Anchor(AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => new(0, 1),
        AdViewPosition.TopCenter => new(0.5f, 1),
        AdViewPosition.TopRight => new(1, 1),
        AdViewPosition.CenterLeft => new(0, 0.5f),
        AdViewPosition.CenterRight => new(1, 0.5f),
        AdViewPosition.BottomLeft => new(0, 0),
        AdViewPosition.BottomCenter => new(0.5f, 0),
        AdViewPosition.BottomRight => new(1, 0),
        _ => new(0.5f, 0.5f),
    };
}
