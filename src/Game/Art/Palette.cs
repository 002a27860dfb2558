/*
 * Holds the named colours that figures, rooms and the UI draw from, as fixed values created once
 * when the class is first used. Builders either take an entry directly, as AccessoryBuilder does
 * with Lens and Ink, or receive a colour through a figure's look. Changing an entry recolours
 * everything that names it. An exception in any one initializer would make every use of the class
 * fail, not just that colour.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Art;

/// <summary>The soft, saturated colours the figures and rooms share.</summary>
public static class Palette
{
    // Skin tones, light to deep.
    public static readonly Color SkinPale = Color.FromHex("#FBE1CF");
    /// <summary>
    /// Red, green and blue all fall at each step from SkinPale to SkinDeep; keep that when
    /// inserting a tone, so the order stays light to deep.
    /// </summary>
    public static readonly Color SkinLight = Color.FromHex("#F4C9A8");
    public static readonly Color SkinWarm = Color.FromHex("#E7B08A");
    public static readonly Color SkinTan = Color.FromHex("#C98E62");
    public static readonly Color SkinBrown = Color.FromHex("#9C6541");
    public static readonly Color SkinDeep = Color.FromHex("#6E4630");

    // Hair.
    public static readonly Color HairBlack = Color.FromHex("#2B2430");
    public static readonly Color HairBrown = Color.FromHex("#6B4226");
    public static readonly Color HairChestnut = Color.FromHex("#8E4B2A");
    public static readonly Color HairBlonde = Color.FromHex("#E8C46A");
    public static readonly Color HairGinger = Color.FromHex("#D9702E");
    public static readonly Color HairGrey = Color.FromHex("#B9B6B8");
    public static readonly Color HairPink = Color.FromHex("#F08AB8");
    public static readonly Color HairBlue = Color.FromHex("#4E7FD8");

    // Clothes.
    public static readonly Color Red = Color.FromHex("#E8505B");
    public static readonly Color Coral = Color.FromHex("#FF7F66");
    public static readonly Color Orange = Color.FromHex("#FFA03C");
    public static readonly Color Mustard = Color.FromHex("#F2C14E");
    public static readonly Color Lime = Color.FromHex("#9BD35A");
    public static readonly Color Mint = Color.FromHex("#5FD3B3");
    public static readonly Color Teal = Color.FromHex("#2FA8A8");
    public static readonly Color Sky = Color.FromHex("#6EC1F2");
    public static readonly Color Blue = Color.FromHex("#3F7FE0");
    public static readonly Color Navy = Color.FromHex("#2E3F73");
    public static readonly Color Purple = Color.FromHex("#8A63D2");
    public static readonly Color Lilac = Color.FromHex("#C2A5F0");
    public static readonly Color Pink = Color.FromHex("#FF8FB8");
    /// <summary>
    /// A warm off-white (247, 245, 240), not full white; Teeth is the entry with full white.
    /// </summary>
    public static readonly Color White = Color.FromHex("#F7F5F0");
    public static readonly Color Cream = Color.FromHex("#F6E7C8");
    public static readonly Color Grey = Color.FromHex("#8C8F99");
    public static readonly Color Charcoal = Color.FromHex("#3C3F4A");
    public static readonly Color Denim = Color.FromHex("#4A6FA5");
    public static readonly Color Khaki = Color.FromHex("#C7B07A");
    public static readonly Color Brown = Color.FromHex("#7A5035");
    public static readonly Color Olive = Color.FromHex("#7E8F45");
    public static readonly Color Maroon = Color.FromHex("#8C2F45");

    // Faces.
    public static readonly Color Ink = Color.FromHex("#2D2230");
    public static readonly Color MouthDark = Color.FromHex("#7A2838");
    public static readonly Color Tongue = Color.FromHex("#F07A8A");
    /// <summary>
    /// Brighter than White on every channel, so replacing it with White would make teeth duller and
    /// slightly yellow.
    /// </summary>
    public static readonly Color Teeth = Color.FromHex("#FFFFFF");
    public static readonly Color Blush = Color.FromHex("#FF9AA8");
    /// <summary>
    /// Built from 0 to 1 components because it needs a fourth one: an alpha of 0.35, which leaves
    /// the lens mostly see-through. The six-digit hex entries state no alpha.
    /// </summary>
    public static readonly Color Lens = new(0.75f, 0.9f, 1f, 0.35f);

    // Rooms.
    public static readonly Color Floor = Color.FromHex("#C99A6B");
    /// <summary>
    /// Floor lowered by 22 to 25 on each channel (201 to 176 in red), so the two read as shades of
    /// one material. Adjust them together.
    /// </summary>
    public static readonly Color FloorDark = Color.FromHex("#B08355");
    public static readonly Color Wall = Color.FromHex("#F3E6CF");
    public static readonly Color WallTrim = Color.FromHex("#7FB7A4");
    public static readonly Color Ceiling = Color.FromHex("#FBF6EC");
    public static readonly Color Wood = Color.FromHex("#D9A066");
    /// <summary>
    /// Red falls to about 66% of Wood's but blue to about 51%, so scaling Wood by a single factor
    /// would not give this colour.
    /// </summary>
    public static readonly Color WoodDark = Color.FromHex("#8F5B34");
    public static readonly Color Metal = Color.FromHex("#9AA3AD");
    public static readonly Color Board = Color.FromHex("#2F5D4E");
    public static readonly Color Glass = Color.FromHex("#BFE6FF");
    public static readonly Color Paper = Color.FromHex("#FFFDF6");
    public static readonly Color Locker = Color.FromHex("#5B9BD5");

    // The UI's own colours: panels, buttons and bars in the flat canvas.
    public static readonly Color UiInk = Color.FromHex("#3A3350");
    /// <summary>
    /// The UI entries are separate values even where a clothes colour has a similar name: UiMint is
    /// #4CC38A and Mint is #5FD3B3. Editing one leaves the other as it was.
    /// </summary>
    public static readonly Color UiCream = Color.FromHex("#FFF8EC");
    public static readonly Color UiSun = Color.FromHex("#FFC83D");
    public static readonly Color UiMint = Color.FromHex("#4CC38A");
    public static readonly Color UiCoral = Color.FromHex("#FF6B6B");
    public static readonly Color UiSky = Color.FromHex("#5AB3F0");
    public static readonly Color UiPlum = Color.FromHex("#8E6CEF");
    /// <summary>
    /// A near-black violet with alpha 0.8, so about a fifth of what lies behind it still shows.
    /// </summary>
    public static readonly Color UiShade = new(0.08f, 0.06f, 0.12f, 0.8f);
}
