/*
 * Gives each library subject its colour, its display name and a small 3D icon. The three lookups
 * are separate switches over the same enum and share no state, so a new subject needs a case in
 * each of them. A value without one does not throw: it gets grey, its own enum name and the light
 * bulb. Icon builds fresh scene objects on every call and picks its own palette colours, so
 * changing ColorOf does not recolour the icons.
 */
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Core;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>How a subject looks in the library: one colour for its books and sign, a short name and a small icon.</summary>
public static class SubjectLook
{
    /// <summary>
    /// Falls back to grey for an unlisted subject, so a forgotten case shows up as a grey colour
    /// and not as an exception.
    /// </summary>
    public static Color ColorOf(SubjectType subject) => subject switch
    {
        SubjectType.GeneralKnowledge => Palette.Purple,
        SubjectType.Food => Palette.Orange,
        SubjectType.Geography => Palette.Lime.Scaled(0.85f),
        SubjectType.Sports => Palette.Red,
        SubjectType.TvFilm => Palette.Pink,
        SubjectType.Science => Palette.Blue,
        SubjectType.Bussiness => Palette.Teal,
        SubjectType.Maths => Palette.Mustard,
        SubjectType.History => Palette.Brown.Scaled(1.25f),
        _ => Palette.Grey,
    };

    /// <summary>
    /// Only names whose enum spelling would read badly on a sign are listed; the rest show the
    /// member name itself, so renaming such a member changes the text, e.g. Maths gives "Maths".
    /// </summary>
    public static string NameOf(SubjectType subject) => subject switch
    {
        SubjectType.GeneralKnowledge => "Quiz",
        SubjectType.TvFilm => "TV & Film",
        SubjectType.Bussiness => "Business",
        _ => subject.ToString(),
    };

    /// <summary>A small picture of the subject built from primitives, about one unit tall, facing +Z.</summary>
    public static SceneObject Icon(SceneObject parent, SubjectType subject, float size)
    {
        // The parts hang under one pivot at the parent's origin, so they can be laid out in unit
        // size and scaled together.
        var icon = Pivot(parent, "icon", System.Numerics.Vector3.Zero);
        // With size 0.5 the column below, 0.88 tall from slab to slab, comes out 0.44 tall in the
        // parent's space.
        icon.Transform.LocalScale = new System.Numerics.Vector3(size);
        var ink = Palette.Ink;
        switch (subject)
        {
            case SubjectType.Science:
                // A flask.
                Rod(icon, "neck", V(0, 0.25f, 0), V(0.22f, 0.4f, 0.22f), Palette.Glass);
                Cone(icon, "bulb", V(0, -0.15f, 0), V(0.7f, 0.55f, 0.7f), Palette.Mint);
                break;
            case SubjectType.Food:
                // An apple with a leaf.
                Ball(icon, "apple", V(0, -0.05f, 0), V(0.75f, 0.7f, 0.6f), Palette.Red);
                Rod(icon, "stalk", V(0, 0.35f, 0), V(0.06f, 0.2f, 0.06f), Palette.Brown);
                Ball(icon, "leaf", V(0.14f, 0.38f, 0), V(0.22f, 0.1f, 0.12f), Palette.Lime);
                break;
            case SubjectType.Geography:
                // A globe on its stand.
                Ball(icon, "globe", V(0, 0.1f, 0), V(0.7f, 0.7f, 0.7f), Palette.Sky);
                // Shifted towards +Z so that it breaks through the globe's front; centred, the
                // smaller ball would be hidden inside.
                Ball(icon, "land", V(0.12f, 0.2f, 0.2f), V(0.3f, 0.25f, 0.3f), Palette.Lime);
                Rod(icon, "stand", V(0, -0.38f, 0), V(0.4f, 0.08f, 0.4f), ink);
                break;
            case SubjectType.Sports:
                // A ball with a seam.
                Ball(icon, "ball", V(0, 0, 0), V(0.8f, 0.8f, 0.8f), Palette.White);
                // Reaches z 0.425 while the ball ends at 0.4, so the seam stands just proud of the
                // front.
                Box(icon, "seam", V(0, 0, 0.3f), V(0.8f, 0.08f, 0.25f), ink);
                break;
            case SubjectType.TvFilm:
                // A clapperboard.
                Box(icon, "board", V(0, -0.1f, 0), V(0.8f, 0.55f, 0.1f), ink);
                Box(icon, "clapper", V(0, 0.28f, 0), V(0.8f, 0.14f, 0.1f), Palette.White, V(0, 0, 10));
                break;
            case SubjectType.Bussiness:
                // A briefcase.
                Box(icon, "case", V(0, -0.08f, 0), V(0.85f, 0.55f, 0.25f), Palette.Brown);
                Box(icon, "handle", V(0, 0.28f, 0), V(0.35f, 0.12f, 0.12f), ink);
                break;
            case SubjectType.Maths:
                // A plus sign.
                Box(icon, "bar", V(0, 0, 0), V(0.8f, 0.2f, 0.12f), ink);
                Box(icon, "post", V(0, 0, 0), V(0.2f, 0.8f, 0.12f), ink);
                break;
            case SubjectType.History:
                // A column.
                Box(icon, "top", V(0, 0.38f, 0), V(0.7f, 0.12f, 0.3f), Palette.White);
                // The shaft reaches 0.325 up and down and the slabs' inner faces lie at 0.32, so
                // the parts overlap slightly and leave no gap.
                Rod(icon, "shaft", V(0, 0, 0), V(0.35f, 0.65f, 0.35f), Palette.White);
                Box(icon, "base", V(0, -0.38f, 0), V(0.7f, 0.12f, 0.3f), Palette.White);
                break;
            // GeneralKnowledge is drawn here too, as it has no case of its own.
            default:
                // A light bulb of ideas.
                Ball(icon, "bulb", V(0, 0.1f, 0), V(0.6f, 0.6f, 0.6f), Palette.Mustard);
                Rod(icon, "base", V(0, -0.3f, 0), V(0.3f, 0.22f, 0.3f), Palette.Metal);
                break;
        }

        return icon;
    }
}
