/*
 * Describes how to build a subject's book and wraps that in a template, so the boxes are made when
 * the template runs `Build` on a root. The book's origin is its centre, which is why code that
 * stands a book on something lifts it by half of `Height`. The collider and the `Book` component
 * both sit on the root.
 */
using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Core;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>
/// The book template of a subject: a standing hardback in the subject's colour whose spine (facing
/// +Z) carries gold bands and a pale label with the subject's icon, grabbable through one box collider.
/// </summary>
public static class BookArt
{
    /// <summary>
    /// `BookSortingTemplate` derives slot spacing and resting heights from these sizes.
    /// </summary>
    public const float Thickness = 0.11f;
    public const float Height = 0.36f;
    public const float Depth = 0.26f;

    public static Template Template(SubjectType subject, int layer) => new("book" + subject, root => Build(root, subject, layer));

    private static void Build(SceneObject root, SubjectType subject, int layer)
    {
        var color = SubjectLook.ColorOf(subject);
        var cover = Box(root, "cover", Vector3.Zero, V(Thickness, Height, Depth), color);
        cover.RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        // Narrower and lower than the cover but shifted back, so the paper sticks out 0.007
        // opposite the spine.
        Box(root, "pages", V(0, 0, -0.012f), V(Thickness - 0.02f, Height - 0.02f, Depth - 0.01f), Palette.Paper);
        var spine = Depth / 2;
        var gold = Palette.Mustard.Scaled(1.1f);
        Box(root, "bandTop", V(0, (Height / 2) - 0.04f, spine), V(Thickness + 0.004f, 0.018f, 0.01f), gold);
        Box(root, "bandBottom", V(0, (-Height / 2) + 0.04f, spine), V(Thickness + 0.004f, 0.018f, 0.01f), gold);
        Box(root, "label", V(0, 0.03f, spine + 0.002f), V(Thickness - 0.025f, 0.12f, 0.01f), Palette.Cream);
        var icon = SubjectLook.Icon(root, subject, 0.07f);
        icon.Transform.LocalPosition = V(0, 0.03f, spine + 0.02f);
        // The collider is on this object, so ray casts with the book mask find it here.
        root.Layer = layer;
        var book = root.AddComponent(new Book { Type = subject });
        var collider = root.AddComponent(new BoxCollider { Size = V(Thickness + 0.06f, Height + 0.04f, Depth) });
        book.Coll = collider;
    }
}
