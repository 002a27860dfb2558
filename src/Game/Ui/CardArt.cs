/*
 * Draws the front and back of a mini-game card from plain shapes, labels and sprites. Build takes
 * the card's colour from its level type, lays out the body, window and title, and has Emblem draw
 * the game's picture inside the window; Back draws one design for all games. Both return the root
 * group of the card. Positions are offsets from the parent's centre with y pointing up, and later
 * shapes cover earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using static BellToBell.Game.Ui.Shapes;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;

namespace BellToBell.Game.Ui;

/// <summary>The picture of a mini-game card: a coloured card, the game's emblem in a window and its title.</summary>
public static class CardArt
{
    public static readonly Vector2 Size = new(340, 460);

    /// <summary>
    /// The order decides which type gets which colour, so inserting or moving an entry recolours
    /// the cards after it.
    /// </summary>
    private static readonly Color[] Colors = [Palette.UiCoral, Palette.UiSky, Palette.UiMint, Palette.UiPlum, Palette.UiSun, Palette.Teal, Palette.Orange, Palette.Pink, Palette.Blue, Palette.Lime];

    /// <summary>
    /// The remainder wraps types past the end of the list: with ten colours, value 3 gives UiPlum
    /// and value 12 gives 12 % 10 = 2, UiMint.
    /// </summary>
    public static Color ColorOf(LevelType type) => Colors[(int)type % Colors.Length];

    /// <summary>The card's picture as a group centred in <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent, LevelSpriteData card)
    {
        var color = ColorOf(card.Type);
        // The group is named after the card's sprite, or after the level type when the sprite name
        // is null.
        var root = Widgets.Group(parent, card.LevelSprite ?? card.Type.ToString(), Widgets.Center, Vector2.Zero, Size);
        // Same size as the card but 10 lower, so only a darker strip shows beneath it, like a
        // thick edge.
        Box(root, "Lip", new Vector2(0, -10), Size, color.Scaled(0.6f), 40);
        Box(root, "Back", Vector2.Zero, Size, color, 40, outline: color.Scaled(0.7f), outlineWidth: 8);
        // Spans y 90 to 210 while the window on top of it reaches 190, which leaves a pale band
        // along the upper edge.
        Box(root, "Shine", new Vector2(0, 150), new Vector2(300, 120), Color.White.WithAlpha(0.12f), 40);
        // The window spans y -80 to 190 and the title below -210 to -90, so a taller window would
        // run into the title.
        var window = Box(root, "Window", new Vector2(0, 55), new Vector2(290, 270), Palette.UiCream, 30, outline: color.Scaled(0.75f), outlineWidth: 6).SceneObject;
        Emblem(window, card.Type);
        Label(root, "Title", card.LevelText, new Vector2(0, -150), new Vector2(310, 120), 50, Color.White, color.Scaled(0.55f));
        return root;
    }

    /// <summary>The back of a card still to be won: a big question mark.</summary>
    public static SceneObject Back(SceneObject parent, string name, Vector2 position)
    {
        var root = Widgets.Group(parent, name, Widgets.Center, position, Size);
        Box(root, "Lip", new Vector2(0, -10), Size, Palette.UiPlum.Scaled(0.55f), 40);
        Box(root, "Back", Vector2.Zero, Size, Palette.UiPlum, 40, outline: Palette.UiPlum.Scaled(0.7f), outlineWidth: 8);
        // Taking 50 off both sides gives 290 by 410, an even margin of 25 all round.
        Box(root, "Inner", Vector2.Zero, Size - new Vector2(50, 50), Palette.UiPlum.Scaled(0.85f), 28, outline: Palette.UiSun, outlineWidth: 6);
        Sprite(root, "Star1", "star", new Vector2(-110, 170), 50, Palette.UiSun);
        Sprite(root, "Star2", "star", new Vector2(110, -170), 50, Palette.UiSun);
        Label(root, "Mark", "?", Vector2.Zero, new Vector2(300, 300), 260, Palette.UiSun, Palette.UiPlum.Scaled(0.5f));
        return root;
    }

    /// <summary>
    /// Coordinates here are measured from the window's centre, and the window is 290 by 270, so
    /// parts should stay within about 145 sideways and 135 up or down.
    /// </summary>
    private static void Emblem(SceneObject w, LevelType type)
    {
        switch (type)
        {
            case LevelType.AskTheClass:
                // Drawn before the bubble so that the bubble hides its upper part. Turned by 45,
                // the square reaches about 35 from its centre, down to -90, while the bubble ends
                // at -60, leaving a pointed tip.
                Box(w, "Tail", new Vector2(-55, -55), new Vector2(50, 50), Color.White, 6, 45, Palette.UiInk, 6);
                Box(w, "Bubble", new Vector2(0, 15), new Vector2(220, 150), Color.White, 50, outline: Palette.UiInk, outlineWidth: 6);
                Label(w, "Q", "?", new Vector2(0, 15), new Vector2(140, 140), 120, Palette.UiCoral);
                Disc(w, "Hand", new Vector2(95, -80), 56, Palette.SkinLight, Palette.UiInk);
                break;
            case LevelType.MarkTheBox:
                Box(w, "Sheet", new Vector2(-20, 0), new Vector2(160, 210), Color.White, 10, -6, Palette.UiInk, 5);
                for (var i = 0; i < 4; i++)
                {
                    // Each line lies 38 lower and 2 further right than the last, from (-25, 60) to
                    // (-19, -54), with the same tilt as the sheet.
                    Box(w, "Line" + i, new Vector2(-25 + (i * 2), 60 - (i * 38)), new Vector2(110, 10), Palette.Sky, 5, -6);
                }

                Sprite(w, "Tick", "tick", new Vector2(55, -40), 120, Palette.UiMint);
                break;
            case LevelType.MonitorTheHall:
                Disc(w, "Badge", new Vector2(0, 10), 200, Palette.UiSky, Palette.UiInk, 6);
                Sprite(w, "Star", "star", new Vector2(0, 10), 150, Palette.UiSun);
                Box(w, "Ribbon", new Vector2(0, -95), new Vector2(170, 44), Palette.UiCoral, 14, outline: Palette.UiInk);
                Label(w, "Hall", "HALL", new Vector2(0, -95), new Vector2(160, 40), 32, Color.White);
                break;
            case LevelType.FindTheCheater:
                // Comes before the lens, which covers the handle's upper end and makes the two
                // look joined.
                Box(w, "Handle", new Vector2(60, -60), new Vector2(34, 120), Palette.Brown, 14, 45, Palette.UiInk);
                Disc(w, "Lens", new Vector2(-20, 25), 170, Palette.Glass, Palette.UiInk, 14);
                Disc(w, "EyeL", new Vector2(-48, 25), 30, Palette.UiInk);
                Disc(w, "EyeR", new Vector2(8, 25), 30, Palette.UiInk);
                Box(w, "Glint", new Vector2(-60, 75), new Vector2(40, 14), Color.White, 7, 30);
                break;
            case LevelType.SharpenThePencil:
                // The parts are laid out flat along the x axis in a group of their own, and
                // turning the group by 30 tilts them all together.
                var pencil = Widgets.Group(w, "Pencil", Widgets.Center, new Vector2(-10, 0), new Vector2(260, 60));
                pencil.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
                Box(pencil, "Eraser", new Vector2(-115, 0), new Vector2(40, 56), Palette.Pink, 10, outline: Palette.UiInk);
                Box(pencil, "Body", new Vector2(-10, 0), new Vector2(180, 56), Palette.UiSun, 6, outline: Palette.UiInk);
                Box(pencil, "Stripe", new Vector2(-10, 0), new Vector2(180, 14), Palette.Orange);
                // The turned square reaches about 30 either side of 88, so it sticks out past the
                // body's end at 80 and forms the point that the lead sits on.
                Box(pencil, "Wood", new Vector2(88, 0), new Vector2(42, 42), Palette.Wood, 4, 45, Palette.UiInk);
                Disc(pencil, "Lead", new Vector2(108, 0), 18, Palette.UiInk);
                break;
            case LevelType.CleanTheBoard:
                Box(w, "Board", new Vector2(0, 15), new Vector2(240, 160), Palette.Board, 12, outline: Palette.WoodDark, outlineWidth: 10);
                Box(w, "Chalk1", new Vector2(-40, 40), new Vector2(110, 8), Color.White.WithAlpha(0.8f), 4, 10);
                Box(w, "Chalk2", new Vector2(-30, 10), new Vector2(90, 8), Color.White.WithAlpha(0.8f), 4, -8);
                Box(w, "Sponge", new Vector2(65, -55), new Vector2(100, 56), Palette.Mustard, 14, -12, Palette.UiInk);
                Sprite(w, "Sparkle", "star", new Vector2(85, 65), 44, Color.White);
                break;
            case LevelType.BreakTheFight:
                Disc(w, "KidL", new Vector2(-62, -10), 110, Palette.SkinTan, Palette.UiInk);
                Disc(w, "KidR", new Vector2(62, -10), 110, Palette.SkinLight, Palette.UiInk);
                // The brows mirror each other across the centre line, with opposite x and opposite
                // tilt.
                Box(w, "BrowL", new Vector2(-50, 20), new Vector2(44, 10), Palette.UiInk, 4, -25);
                Box(w, "BrowR", new Vector2(50, 20), new Vector2(44, 10), Palette.UiInk, 4, 25);
                Box(w, "MouthL", new Vector2(-62, -40), new Vector2(40, 10), Palette.MouthDark, 4);
                Box(w, "MouthR", new Vector2(62, -40), new Vector2(40, 10), Palette.MouthDark, 4);
                Sprite(w, "Zap", "star", new Vector2(0, 80), 80, Palette.UiCoral);
                break;
            case LevelType.LibraryDuty:
                // Each book is 44 high and the centres are 44 apart (-75, -31, 13), so they touch
                // without overlapping; changing one height means moving the books above it.
                Box(w, "Book1", new Vector2(0, -75), new Vector2(220, 44), Palette.UiCoral, 8, outline: Palette.UiInk);
                Box(w, "Book2", new Vector2(12, -31), new Vector2(200, 44), Palette.UiSky, 8, outline: Palette.UiInk);
                Box(w, "Book3", new Vector2(-8, 13), new Vector2(190, 44), Palette.UiMint, 8, outline: Palette.UiInk);
                Label(w, "Shh", "Shh!", new Vector2(0, 85), new Vector2(200, 70), 60, Palette.UiPlum);
                break;
            case LevelType.BookSorting:
                Box(w, "Shelf", new Vector2(0, -85), new Vector2(250, 20), Palette.WoodDark, 6);
                Color[] spines = [Palette.UiCoral, Palette.UiSky, Palette.UiSun, Palette.UiMint, Palette.UiPlum, Palette.Orange];
                for (var i = 0; i < spines.Length; i++)
                {
                    // Heights grow from 110 to 180. Adding half the height to -75 puts every
                    // spine's foot at -75, the top of the shelf (-85 plus half of 20); the last
                    // one is centred at 15 and ends at 105.
                    var h = 110 + (i * 14);
                    Box(w, "Spine" + i, new Vector2(-95 + (i * 38), -75 + (h / 2f)), new Vector2(32, h), spines[i], 6, outline: Palette.UiInk);
                }

                break;
            // Any type without a case of its own gets this ink bottle, including one added to the
            // enum later.
            default:
                Box(w, "Neck", new Vector2(-20, 40), new Vector2(60, 40), Palette.Glass, 6, outline: Palette.UiInk);
                Box(w, "Cap", new Vector2(-20, 72), new Vector2(84, 30), Palette.UiInk, 8);
                // Its top edge at 30 covers the foot of the neck, which reaches down to 20, so no
                // gap shows.
                Box(w, "Bottle", new Vector2(-20, -35), new Vector2(150, 130), Palette.Glass, 30, outline: Palette.UiInk, outlineWidth: 6);
                Box(w, "Ink", new Vector2(-20, -60), new Vector2(130, 70), Palette.Blue, 24);
                // The turned square rises to about 35 and the disc drawn over it only to 20, so
                // its corner becomes the tip of the drop.
                Box(w, "DropTip", new Vector2(85, 10), new Vector2(36, 36), Palette.Blue, 4, 45);
                Disc(w, "Drop", new Vector2(85, -5), 50, Palette.Blue);
                break;
        }
    }
}
