using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Core;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Ads;

/// <summary>
/// Places an in-scene ad in a room: a framed, lit picture with drawn art and an "Ad" tag, the zone
/// where the player's approach fetches a fresh ad, and the remote switch of its group.
/// </summary>
public static class ImmersiveAdSpot
{
    /// <summary>The poster-sized ad high on a class room's back wall for the subjects that have one; nothing for the others.</summary>
    public static void ForSubjectWall(SceneObject backWall, SubjectType subject)
    {
        ImmersiveAdsRC? rc = subject switch
        {
            SubjectType.Bussiness => ImmersiveAdsRC.IM_BusinessWall,
            SubjectType.Food => ImmersiveAdsRC.IM_FoodWall,
            SubjectType.Geography => ImmersiveAdsRC.IM_GeographyWall,
            SubjectType.GeneralKnowledge => ImmersiveAdsRC.IM_GeneralKnowledgeWall,
            SubjectType.Sports => ImmersiveAdsRC.IM_SportsWall,
            SubjectType.TvFilm => ImmersiveAdsRC.IM_FilmWall,
            _ => null,
        };
        if (rc is { } spot)
        {
            Place(backWall, spot, new Vector3(0.85f, 2.05f, 0), new Vector2(0.8f, 0.56f));
        }
    }

    /// <summary>
    /// An ad picture <paramref name="size"/> wide and high at <paramref name="position"/> of
    /// <paramref name="parent"/>, facing the parent's +Z (into the room, as the wall frames of the rooms do)
    /// before <paramref name="euler"/> turns it.
    /// </summary>
    public static ADsVisibility Place(SceneObject parent, ImmersiveAdsRC rc, Vector3 position, Vector2 size, Vector3 euler = default)
    {
        var group = Pivot(parent, "ImmersiveAds_" + rc, position);
        group.Transform.LocalEulerAngles = euler;
        var holder = Pivot(group, "ImmersiveAd", Vector3.Zero);
        holder.SetActive(false);

        var rim = size.Y * 0.08f;
        var depth = MathF.Min(0.02f, size.Y * 0.05f);
        Box(holder, "adFrame", new Vector3(0, 0, 0.025f - (depth / 2) - 0.001f), new Vector3(size.X + rim, size.Y + rim, depth), Palette.WoodDark);
        var back = Quad(holder, "adPicture", new Vector3(0, 0, 0.025f), size, Palette.UiCream, new Vector3(0, 180, 0));
        var shape = Ball(holder, "adShape", new Vector3(-size.X * 0.14f, 0, 0.04f), new Vector3(size.Y * 0.62f, size.Y * 0.62f, 0.01f), Palette.UiSun);
        var accent = Box(holder, "adAccent", new Vector3(size.X * 0.24f, -size.Y * 0.08f, 0.045f), new Vector3(size.Y * 0.34f, size.Y * 0.34f, 0.01f), Palette.White, new Vector3(0, 0, 45));

        // The "Ad" tag in the top left corner: a yellow label with the two letters drawn in strokes.
        var tagSize = size.Y * 0.2f;
        var tag = Pivot(holder, "adTag", new Vector3((-size.X / 2) + (tagSize * 0.85f), (size.Y / 2) - (tagSize * 0.6f), 0.05f));
        Box(tag, "tag", Vector3.Zero, new Vector3(tagSize * 1.5f, tagSize, 0.01f), Palette.UiSun);
        var stroke = tagSize * 0.09f;
        Box(tag, "a1", new Vector3(-tagSize * 0.37f, 0, 0.008f), new Vector3(stroke, tagSize * 0.7f, 0.004f), Palette.UiInk, new Vector3(0, 0, -18));
        Box(tag, "a2", new Vector3(-tagSize * 0.17f, 0, 0.008f), new Vector3(stroke, tagSize * 0.7f, 0.004f), Palette.UiInk, new Vector3(0, 0, 18));
        Box(tag, "a3", new Vector3(-tagSize * 0.27f, -tagSize * 0.08f, 0.008f), new Vector3(tagSize * 0.2f, stroke, 0.004f), Palette.UiInk);
        Ball(tag, "d1", new Vector3(tagSize * 0.2f, -tagSize * 0.12f, 0.008f), new Vector3(tagSize * 0.36f, tagSize * 0.36f, 0.004f), Palette.UiInk);
        Ball(tag, "d2", new Vector3(tagSize * 0.2f, -tagSize * 0.12f, 0.01f), new Vector3(tagSize * 0.18f, tagSize * 0.18f, 0.004f), Palette.UiSun);
        Box(tag, "d3", new Vector3(tagSize * 0.36f, 0, 0.008f), new Vector3(stroke, tagSize * 0.7f, 0.004f), Palette.UiInk);

        // The approach zone reaches well into the room in front of the picture.
        holder.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(size.X + 2, 3, 3), Center = new Vector3(0, 0, 1.5f) });
        holder.AddComponent(new ImmersiveAdHolder
        {
            Back = back.GetComponent<Engine.Rendering.MeshRenderer>()!,
            Shape = shape.GetComponent<Engine.Rendering.MeshRenderer>()!,
            Accent = accent.GetComponent<Engine.Rendering.MeshRenderer>()!,
            Placement = rc.ToString(),
        });
        holder.AddComponent<NativeAdExitHandler>();
        return group.AddComponent(new ADsVisibility { RcName = rc, AdsPlaceHodlers = [holder] });
    }
}
