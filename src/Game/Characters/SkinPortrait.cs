/*
 * Draws a flat portrait from the same FigureLook that describes the 3D figure, so the picture
 * shares its colours, hair and accessories. AddAll picks a look for each skin and registers the
 * result under the skin's picture name; Build composes one portrait from boxes, discs and rings.
 * Creation order is the layering: back hair, body, neckwear, head, face, top hair, headwear and
 * name plate follow one another, and moving a block changes what covers what.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Ui.Shapes;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>A head-and-shoulders picture of a teacher skin, drawn from the colours of its body variant.</summary>
public static class SkinPortrait
{
    /// <summary>
    /// A portrait for every skin under its picture name (<paramref name="forButton"/>: its button picture,
    /// small and without the name plate), so an image naming any skin's picture shows it.
    /// </summary>
    public static void AddAll(SpritePictures pictures, IReadOnlyList<Content.SkinDefinition> skins, IReadOnlyList<FigureLook> looks, Vector2 size, bool forButton = false)
    {
        foreach (var skin in skins)
        {
            // A null picture name falls back to the skin's own name. The key has to match what
            // images ask for, since the picture is found by it.
            var sprite = (forButton ? skin.ButtonSprite : skin.Sprite) ?? skin.Name;
            // Skins may share a picture name; the first one registered keeps it, and pictures
            // added before this call are left in place.
            if (pictures.Pictures.ContainsKey(sprite))
            {
                continue;
            }

            // Clamped as in Figures.CreateTeacher, so a bad variant picks the nearest look. The
            // looks need the same order as the body variants for portrait and figure to agree, and
            // an empty list makes Math.Clamp throw.
            var look = looks[Math.Clamp(skin.Variant, 0, looks.Count - 1)];
            pictures.Add(sprite, Build(pictures.SceneObject, "Portrait" + sprite, forButton ? null : skin.Name, look, size));
        }
    }

    /// <summary>The portrait; without a <paramref name="title"/> it has no name plate.</summary>
    public static SceneObject Build(SceneObject parent, string name, string? title, FigureLook look, Vector2 size)
    {
        var root = Widgets.Group(parent, name, Widgets.Center, Vector2.Zero, size);
        // The layout is written for a picture 560 units wide with its origin at the centre and Y
        // upwards. A width of 280 gives k = 0.5, so P(150, 40) lands at (75, 20). Height is scaled
        // by the same factor, which keeps faces round whatever the shape of the picture.
        var k = size.X / 560f;
        // P and S compute the same thing; the two names tell positions from sizes. Corner radii,
        // outlines and disc diameters are plain numbers and need their own * k, while angles stay
        // unscaled.
        Vector2 P(float x, float y) => new(x * k, y * k);
        Vector2 S(float x, float y) => new(x * k, y * k);

        Box(root, "Sky", Vector2.Zero, size, Color.Lerp(look.Accent, Color.White, 0.6f), 40 * k);
        Disc(root, "Halo", P(0, 40), 470 * k, Color.Lerp(look.Accent, Color.White, 0.8f));

        // Hair that falls behind the head.
        switch (look.Hair)
        {
            case HairStyle.Afro:
                Disc(root, "HairBack", P(0, 70), 380 * k, look.HairColor);
                break;
            case HairStyle.Long:
                Box(root, "HairBack", P(0, -10), S(300, 380), look.HairColor, 120 * k);
                break;
            case HairStyle.Bob:
                Box(root, "HairBack", P(0, 30), S(290, 280), look.HairColor, 110 * k);
                break;
            case HairStyle.Ponytail:
                // The head reaches 125 units sideways and this disc spans 90 to 210, so its inner
                // part is hidden and the rest shows as a tail.
                Disc(root, "Tail", P(150, 40), 120 * k, look.HairColor);
                break;
            case HairStyle.Pigtails:
                Disc(root, "TailL", P(-150, 20), 100 * k, look.HairColor);
                Disc(root, "TailR", P(150, 20), 100 * k, look.HairColor);
                break;
            case HairStyle.Bun:
                Disc(root, "Bun", P(0, 190), 120 * k, look.HairColor);
                break;
        }

        // Shoulders and clothes.
        var body = Box(root, "Body", P(0, -185), S(400 * look.Build, 190), look.Top, 110 * k, outline: look.Top.Scaled(0.75f), outlineWidth: 6 * k).SceneObject;
        if (look.Has(Accessory.Cardigan))
        {
            // Parented to the body, so the positions are relative to its centre. The offset
            // follows Build but the strip width does not: at 1.25 the strips sit 150 units out
            // instead of 120 and leave more of the top visible.
            Box(body, "CardiganL", P(-120 * look.Build, 0), S(110, 190), look.Layer, 50 * k);
            Box(body, "CardiganR", P(120 * look.Build, 0), S(110, 190), look.Layer, 50 * k);
        }

        // Drawn over the body but before the head, which covers its upper part; the tie, bow tie
        // and scarf come later so that they lie on top of it.
        Box(root, "Neck", P(0, -100), S(80, 80), look.Skin.Scaled(0.92f), 20 * k);
        if (look.Has(Accessory.Tie))
        {
            Box(root, "Knot", P(0, -128), S(36, 30), look.Accent, 8 * k);
            Box(root, "Tie", P(0, -190), S(44, 110), look.Accent, 14 * k);
        }

        if (look.Has(Accessory.BowTie))
        {
            Box(root, "BowL", P(-26, -128), S(44, 36), look.Accent, 8 * k, 20);
            Box(root, "BowR", P(26, -128), S(44, 36), look.Accent, 8 * k, -20);
        }

        if (look.Has(Accessory.Scarf))
        {
            Box(root, "Scarf", P(0, -125), S(200, 50), look.Accent, 25 * k);
            Box(root, "ScarfEnd", P(50, -185), S(46, 100), look.Accent, 20 * k, 10);
        }

        // Head and face.
        Disc(root, "EarL", P(-118, 20), 60 * k, look.Skin.Scaled(0.95f));
        Disc(root, "EarR", P(118, 20), 60 * k, look.Skin.Scaled(0.95f));
        Disc(root, "Head", P(0, 30), 250 * k, look.Skin, look.Skin.Scaled(0.85f), 4 * k);
        if (look.Has(Accessory.Beard))
        {
            // Goes on before the smile, which would otherwise disappear beneath it.
            Box(root, "Beard", P(0, -40), S(210, 130), look.HairColor, 65 * k);
        }

        Disc(root, "BlushL", P(-70, -10), 46 * k, Palette.Blush.WithAlpha(0.6f));
        Disc(root, "BlushR", P(70, -10), 46 * k, Palette.Blush.WithAlpha(0.6f));
        Disc(root, "EyeL", P(-48, 35), 32 * k, Palette.Ink);
        Disc(root, "EyeR", P(48, 35), 32 * k, Palette.Ink);
        // Both glints are shifted 6 right and 7 up from their eye, not mirrored, so the light
        // seems to come from one side.
        Disc(root, "GlintL", P(-42, 42), 10 * k, Color.White);
        Disc(root, "GlintR", P(54, 42), 10 * k, Color.White);
        Box(root, "Smile", P(0, -35), S(80, 24), Palette.MouthDark, 12 * k);
        if (look.Has(Accessory.Moustache))
        {
            Box(root, "Moustache", P(0, -12), S(100, 26), look.HairColor, 13 * k);
        }

        if (look.Has(Accessory.Glasses))
        {
            Ring(root, "LensL", P(-48, 35), 82 * k, Palette.Ink, 7 * k);
            Ring(root, "LensR", P(48, 35), 82 * k, Palette.Ink, 7 * k);
            Box(root, "Bridge", P(0, 40), S(20, 7), Palette.Ink);
        }

        // Hair on top of the head.
        switch (look.Hair)
        {
            case HairStyle.Bald:
                Box(root, "SideL", P(-112, 50), S(30, 60), look.HairColor, 14 * k);
                Box(root, "SideR", P(112, 50), S(30, 60), look.HairColor, 14 * k);
                break;
            case HairStyle.Spiky:
                for (var i = 0; i < 5; i++)
                {
                    // Squares turned by 45 degrees show their corners as spikes. X runs from -90
                    // to 90 in steps of 45, and odd spikes stand 12 higher; the fringe drawn
                    // afterwards hides their lower halves.
                    Box(root, "Spike" + i, P(-90 + (i * 45), 150 + ((i % 2) * 12)), S(60, 60), look.HairColor, 8 * k, 45);
                }

                Box(root, "Fringe", P(0, 125), S(240, 70), look.HairColor, 35 * k);
                break;
            case HairStyle.Curly:
            case HairStyle.Afro:
                for (var i = 0; i < 5; i++)
                {
                    // Five overlapping discs from -100 to 100, with odd ones 16 higher for an
                    // uneven edge. An Afro also has its large disc behind the head.
                    Disc(root, "Curl" + i, P(-100 + (i * 50), 130 + ((i % 2) * 16)), 90 * k, look.HairColor);
                }

                break;
            case HairStyle.SidePart:
                Box(root, "Fringe", P(-10, 125), S(260, 90), look.HairColor, 45 * k, -6);
                break;
            default:
                // Short, Bob, Long, Ponytail, Bun and Pigtails share this fringe and differ by
                // what was drawn behind the head.
                Box(root, "Fringe", P(0, 125), S(260, 90), look.HairColor, 45 * k);
                break;
        }

        if (look.Has(Accessory.Cap))
        {
            // Drawn after the hair so that it covers the fringe.
            Box(root, "Cap", P(0, 140), S(270, 90), look.Accent, 45 * k);
            Box(root, "Brim", P(80, 105), S(170, 28), look.Accent.Scaled(0.8f), 14 * k);
        }

        if (look.Has(Accessory.Headband))
        {
            Box(root, "Headband", P(0, 105), S(250, 28), look.Accent, 14 * k);
        }

        if (look.Has(Accessory.HairBow))
        {
            Box(root, "BowL", P(70, 160), S(60, 44), look.Accent, 10 * k, 25);
            Box(root, "BowR", P(120, 160), S(60, 44), look.Accent, 10 * k, -25);
        }

        // Only null leaves the plate out; an empty title still gets one.
        if (title is not null)
        {
            // Dividing by k turns the height into layout units, which P scales back, so the
            // plate's centre sits 20 units below the bottom edge. For a 560 by 560 picture that is
            // -300, and the 72-unit plate straddles the edge at -280.
            var plate = Box(root, "NamePlate", P(0, -(size.Y / k / 2) - 20), S(320, 72), Palette.UiInk.WithAlpha(0.85f), 36 * k).SceneObject;
            Label(plate, "Name", title, Vector2.Zero, S(300, 64), 44 * k, Palette.UiCream);
        }

        return root;
    }
}
