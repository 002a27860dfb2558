/*
 * Lists the looks a teacher figure can take, as two read-only tables of five FigureLook entries,
 * one for each teacher. Nothing is computed: both tables are filled when the type is initialised.
 * Position carries meaning, since the first entry is the starting skin. The name Classic stands in
 * both tables, so a name identifies a look only together with its table.
 */
using static BellToBell.Game.Art.Palette;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>The skins of the two teachers, skin 0 first (the one every player starts with).</summary>
public static class TeacherLooks
{
    /// <summary>
    /// Heights stay within 1.76 to 1.8, so the body shapes differ mainly by Build, 0.92 to 1.18
    /// where given. Classic sets neither Skin nor Build and takes FigureLook's defaults for them.
    /// Layer is given beside the Professor's cardigan, and Accent beside the tie, bow tie, cap,
    /// scarf and headband.
    /// </summary>
    public static readonly IReadOnlyList<FigureLook> Male =
    [
        new() { Name = "Classic", Height = 1.78f, Hair = HairStyle.SidePart, HairColor = HairBrown, Top = Sky, BottomColor = Navy, Shoes = Brown, Extras = Accessory.Tie, Accent = Red },
        new() { Name = "Professor", Height = 1.78f, Build = 1.12f, Skin = SkinWarm, Hair = HairStyle.Short, HairColor = HairGrey, Top = White, BottomColor = Charcoal, Shoes = Charcoal, Extras = Accessory.Glasses | Accessory.Cardigan | Accessory.Moustache | Accessory.BowTie, Layer = Olive, Accent = Maroon },
        new() { Name = "Coach", Height = 1.8f, Build = 1.18f, Skin = SkinTan, Hair = HairStyle.Bald, HairColor = HairBlack, Top = Red, ShortSleeves = true, BottomColor = Navy, Shoes = White, Extras = Accessory.Cap | Accessory.Beard, Accent = Navy },
        new() { Name = "Artist", Height = 1.76f, Build = 0.92f, Skin = SkinDeep, Hair = HairStyle.Curly, HairColor = HairBlack, Top = Mustard, BottomColor = Denim, Shoes = Coral, Extras = Accessory.Scarf | Accessory.Glasses, Accent = Teal },
        new() { Name = "Cool", Height = 1.79f, Build = 1.0f, Skin = SkinLight, Hair = HairStyle.Spiky, HairColor = HairBlonde, Top = Charcoal, ShortSleeves = true, BottomColor = Khaki, Shoes = Red, Extras = Accessory.Headband, Accent = Mint },
    ];

    /// <summary>
    /// Heights run from 1.68 to 1.72. Smart wears a dress and gives no BottomColor, and its
    /// explicit Accessory.None comes without Layer or Accent. Librarian sets Layer beside the
    /// cardigan but no Accent.
    /// </summary>
    public static readonly IReadOnlyList<FigureLook> Female =
    [
        new() { Name = "Classic", Female = true, Height = 1.7f, Hair = HairStyle.Bun, HairColor = HairChestnut, Top = Lilac, Bottom = BottomStyle.Skirt, BottomColor = Navy, Shoes = Navy, Extras = Accessory.Scarf, Accent = Coral },
        new() { Name = "Librarian", Female = true, Height = 1.68f, Skin = SkinPale, Hair = HairStyle.Bob, HairColor = HairGinger, Top = White, Bottom = BottomStyle.Trousers, BottomColor = Brown, Shoes = Brown, Extras = Accessory.Glasses | Accessory.Cardigan, Layer = Teal },
        new() { Name = "Sporty", Female = true, Height = 1.72f, Build = 1.05f, Skin = SkinBrown, Hair = HairStyle.Ponytail, HairColor = HairBlack, Top = Mint, ShortSleeves = true, Bottom = BottomStyle.Shorts, BottomColor = Navy, Shoes = White, Extras = Accessory.Headband, Accent = Pink },
        new() { Name = "Smart", Female = true, Height = 1.7f, Build = 0.95f, Skin = SkinWarm, Hair = HairStyle.Long, HairColor = HairBlack, Top = Red, Bottom = BottomStyle.Dress, Shoes = Charcoal, Extras = Accessory.None },
        new() { Name = "Artsy", Female = true, Height = 1.69f, Build = 1.1f, Skin = SkinTan, Hair = HairStyle.Afro, HairColor = HairBrown, Top = Purple, Bottom = BottomStyle.Skirt, BottomColor = Mustard, Shoes = Purple, Extras = Accessory.Glasses | Accessory.HairBow, Accent = Pink },
    ];
}
