/*
 * Fixes the appearance of twelve pupils as a table of FigureLook entries, built once when the type
 * is initialised and read-only to callers. StudentTemplates walks the table by index and turns
 * entry i into template i, taking the look's Name as the template's name and handing the whole
 * look to CharacterFigure.BuildStudent. Reordering entries therefore reorders the templates, and
 * renaming an entry renames its template.
 */
using static BellToBell.Game.Art.Palette;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>Twelve pupils, each different in hair, skin, clothes and height.</summary>
public static class StudentLooks
{
    /// <summary>
    /// Names run from Student01 to Student12 without repeats, heights from 1.31 to 1.5, and the
    /// Build values given here from 0.9 to 1.15. A property left out keeps FigureLook's own
    /// default, as Build does for Student01. Colours go with the parts that are set: Layer appears
    /// beside the backpack and the cardigan, Accent beside the hair bow, bow tie, cap, headband and
    /// scarf, and Student06's dress has no BottomColor. Extras combines values with |, so Student05
    /// has both glasses and a bow tie.
    /// </summary>
    public static readonly IReadOnlyList<FigureLook> All =
    [
        new() { Name = "Student01", Height = 1.38f, Skin = SkinLight, Hair = HairStyle.Spiky, HairColor = HairBrown, Top = Blue, ShortSleeves = true, Bottom = BottomStyle.Shorts, BottomColor = Khaki, Shoes = Red },
        new() { Name = "Student02", Female = true, Height = 1.34f, Skin = SkinPale, Hair = HairStyle.Pigtails, HairColor = HairBlonde, Top = Pink, Bottom = BottomStyle.Skirt, BottomColor = Purple, Shoes = White },
        new() { Name = "Student03", Height = 1.45f, Build = 1.15f, Skin = SkinBrown, Hair = HairStyle.Short, HairColor = HairBlack, Top = Lime, BottomColor = Denim, Shoes = Charcoal, Extras = Accessory.Backpack, Layer = Orange },
        new() { Name = "Student04", Female = true, Height = 1.41f, Skin = SkinWarm, Hair = HairStyle.Ponytail, HairColor = HairChestnut, Top = Mint, BottomColor = Navy, Shoes = Pink, Extras = Accessory.HairBow, Accent = Coral },
        new() { Name = "Student05", Height = 1.31f, Build = 0.9f, Skin = SkinPale, Hair = HairStyle.SidePart, HairColor = HairGinger, Top = White, BottomColor = Charcoal, Shoes = Brown, Extras = Accessory.Glasses | Accessory.BowTie, Accent = Red },
        new() { Name = "Student06", Female = true, Height = 1.48f, Build = 0.95f, Skin = SkinDeep, Hair = HairStyle.Afro, HairColor = HairBlack, Top = Orange, ShortSleeves = true, Bottom = BottomStyle.Dress, Shoes = Mustard },
        new() { Name = "Student07", Height = 1.5f, Skin = SkinTan, Hair = HairStyle.Curly, HairColor = HairBrown, Top = Red, BottomColor = Grey, Shoes = White, Extras = Accessory.Cap, Accent = Navy },
        new() { Name = "Student08", Female = true, Height = 1.36f, Skin = SkinLight, Hair = HairStyle.Bob, HairColor = HairPink, Top = Sky, Bottom = BottomStyle.Skirt, BottomColor = Navy, Shoes = Navy, Extras = Accessory.Headband, Accent = Mustard },
        new() { Name = "Student09", Height = 1.42f, Build = 1.05f, Skin = SkinWarm, Hair = HairStyle.Bald, HairColor = HairBrown, Top = Purple, ShortSleeves = true, BottomColor = Denim, Shoes = Lime },
        new() { Name = "Student10", Female = true, Height = 1.44f, Skin = SkinBrown, Hair = HairStyle.Bun, HairColor = HairBlack, Top = Mustard, BottomColor = Teal, Shoes = Charcoal, Extras = Accessory.Glasses },
        new() { Name = "Student11", Height = 1.33f, Skin = SkinDeep, Hair = HairStyle.Short, HairColor = HairBlue, Top = Teal, BottomColor = Navy, Shoes = Orange, Extras = Accessory.Scarf, Accent = Mustard },
        new() { Name = "Student12", Female = true, Height = 1.39f, Build = 1.1f, Skin = SkinPale, Hair = HairStyle.Long, HairColor = HairGinger, Top = Coral, Bottom = BottomStyle.Shorts, BottomColor = Denim, Shoes = Mint, Extras = Accessory.Cardigan, Layer = Cream },
    ];
}
