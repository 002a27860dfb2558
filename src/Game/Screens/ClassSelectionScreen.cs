/*
 * Sets up the job-offer screen in two halves that meet in one ClassSelection component. Build
 * places the table, the camera, the room positions and the sparkles under a turned root, then
 * creates the component with them. BuildUi follows, because the buttons are bound to that
 * component's methods, and it ends by storing the widgets the component works with. The room
 * models are only handed over here as templates; no room is placed on the table by this code.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// The job-offer screen: miniature class rooms in a row on a long table, the camera looking at the
/// one in the middle; offer title, pay range, paging arrows, the confirm buttons and the best-offer
/// dressing (banners, badge, sparkles).
/// </summary>
public static class ClassSelectionScreen
{
    /// <summary>Where the table stands, away from the level rooms and the teacher choice.</summary>
    public static readonly Vector3 Origin = new(-40, 0, 0);

    /// <summary>Room positions on the table; a day offers at most this many jobs.</summary>
    public const int MaxOffers = 6;

    /// <summary>Distance between two rooms in the row.</summary>
    public const float Spacing = 1.4f;

    public static ClassSelection Build(World world)
    {
        var root = world.CreateObject("ClassSelection");
        root.Transform.Position = Origin;
        // Turned to face the scene's sun, so the decorated walls of the rooms are lit.
        root.Transform.LocalEulerAngles = V(0, 180, 0);
        BuildTable(root);

        var tableCam = Pivot(root, "tableCam", V(-0.28f, 1.35f, 2.6f));
        // LookAt takes a world point, so the local target is converted first, which needs the root
        // already moved and turned: local (-0.28, 0.12, -0.45) becomes world (-39.72, 0.12, 0.45).
        // Camera and target share x -0.28, so the view runs straight along the table's depth.
        tableCam.Transform.LookAt(root.Transform.TransformPoint(V(-0.28f, 0.12f, -0.45f)));
        // A cut: the screen opens behind a fade and should be in place when it lifts.
        tableCam.AddComponent(new CameraPosition { FieldOfView = 50, BlendSeconds = 0 });

        var classParent = Pivot(root, "classParent", Vector3.Zero);
        var spawnPositions = new Transform[MaxOffers];
        var classPositions = new Transform[MaxOffers];
        // The two rows run in opposite directions on purpose: spawn i is at +i * Spacing inside
        // classParent, class position i at -i * Spacing under the root. With classParent at class
        // position i, room i stands at x 0: for i = 2 that is -2.8 + 2.8. A change to one sign or
        // step has to be made in both.
        for (var i = 0; i < MaxOffers; i++)
        {
            var spawn = Pivot(classParent, "spawnPosition" + i, V(i * Spacing, 0, 0));
            spawn.Transform.LocalEulerAngles = V(0, 22, 0);
            spawnPositions[i] = spawn.Transform;
            classPositions[i] = Pivot(root, "classPosition" + i, V(-i * Spacing, 0, 0)).Transform;
        }

        // On the camera's centre line, x -0.28, so the sparkles stay in the middle of the view
        // whichever room is there.
        var sparkles = Pivot(root, "sparkles", V(-0.28f, 0.35f, -0.5f));
        sparkles.AddComponent(new ParticleEffect { Kind = ParticleKind.Sparkles, Loop = true, PlayOnAwake = true, Duration = 2, Size = 0.6f, Count = 24, Color = Palette.UiSun });

        // The widget properties stay unset until BuildUi has finished. SimpleSalaryColor is the
        // same cream the pay text is built with.
        var selection = root.AddComponent(new ClassSelection
        {
            TableCam = tableCam.Transform,
            ClassParent = classParent.Transform,
            SpawnPositions = spawnPositions,
            ClassPositions = classPositions,
            Sparkles = sparkles,
            BestOfferAudioClip = world.Audio.Clip("best_offer"),
            PremiumSalaryColor = Color.FromHex("#8C2F1E"),
            SimpleSalaryColor = Palette.UiCream,
            RoomModels = MiniatureRooms.Templates(),
        });
        BuildUi(root, world, selection);
        return selection;
    }

    private static void BuildTable(SceneObject root)
    {
        // The upper face is at -0.04 + 0.04 = 0, the height of the room positions. The top reaches
        // 7 to each side, as far as the sixth position at 5 * 1.4, so a larger MaxOffers or
        // Spacing needs a longer table.
        Box(root, "tableTop", V(0, -0.04f, -0.3f), V(14, 0.08f, 2.4f), Palette.Wood);
        Box(root, "tableEdge", V(0, -0.12f, 0.9f), V(14, 0.1f, 0.06f), Palette.WoodDark);
        Box(root, "backdrop", V(0, 1.2f, -2.6f), V(20, 5, 0.1f), Palette.WallTrim);
        Box(root, "floor", V(0, -0.95f, 0), V(20, 0.1f, 8), Palette.FloorDark);
    }

    /// <summary>
    /// Needs the finished ClassSelection, as its methods become the click handlers. Panels that
    /// only decorate have RaycastTarget off so that they don't take taps.
    /// </summary>
    private static void BuildUi(SceneObject root, World world, ClassSelection selection)
    {
        var canvas = Widgets.Canvas(root, world, "ClassSelectionCanvas", 20);
        Widgets.Label(canvas, "Heading", "Pick today's class", Widgets.Top, new Vector2(0, -175), new Vector2(900, 80), 50, Palette.UiInk);

        // The golden frame behind the title card is the top banner of the best offer.
        var topBanner = Widgets.Panel(canvas, "topBannerBG", Widgets.Top, new Vector2(0, -330), new Vector2(920, 230), Palette.UiSun, radius: 70, outline: Palette.UiSun.Scaled(0.8f));
        topBanner.OutlineWidth = 8;
        topBanner.RaycastTarget = false;
        // Same centre as the banner but smaller, 860 by 180 against 920 by 230, so 30 of gold
        // shows at the sides and 25 above and below.
        var card = Widgets.Panel(canvas, "TitleCard", Widgets.Top, new Vector2(0, -330), new Vector2(860, 180), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        card.RaycastTarget = false;
        var title = Widgets.Label(card.SceneObject, "titleText", "", Widgets.Center, Vector2.Zero, new Vector2(800, 160), 76, Palette.UiInk);

        var badge = Widgets.Panel(canvas, "bestOffer", Widgets.Top, new Vector2(380, -300), new Vector2(200, 200), Palette.UiCoral, radius: 100, outline: Color.White);
        badge.OutlineWidth = 10;
        badge.RaycastTarget = false;
        badge.Transform.LocalEulerAngles = V(0, 0, -14);
        // The badge is active but scaled to nothing, so it stays unseen until the "Appear" tween
        // runs.
        badge.Transform.LocalScale = Vector3.Zero;
        var badgeText = Widgets.Label(badge.SceneObject, "Label", "BEST OFFER", Widgets.Center, Vector2.Zero, new Vector2(170, 140), 42, Color.White);
        badgeText.Shadow = Palette.UiCoral.Scaled(0.6f);
        var badgeTweens = badge.SceneObject.AddComponent<PresetTweens>();
        // OutBack grows a little past full size before settling at 1; InBack swells slightly
        // before shrinking to 0. The lambdas create the tween when called, not here.
        badgeTweens.Add("Appear", () => badge.Transform.DoScale(1, 0.45).SetEase(Ease.OutBack));
        badgeTweens.Add("Disappear", () => badge.Transform.DoScale(0, 0.25).SetEase(Ease.InBack));

        // The pay bar: a coral ribbon and a gold plate behind it mark the best offer's pay.
        var priceBanner = Widgets.Panel(canvas, "priceBannerBG", Widgets.Bottom, new Vector2(0, 560), new Vector2(860, 96), Palette.UiCoral, radius: 20, outline: Palette.UiCoral.Scaled(0.7f));
        priceBanner.RaycastTarget = false;
        // Narrower but taller than the coral ribbon at the same spot, which therefore shows 110
        // wide on each side.
        var payBar = Widgets.Panel(canvas, "PayBar", Widgets.Bottom, new Vector2(0, 560), new Vector2(640, 140), Palette.UiInk, radius: 70);
        payBar.RaycastTarget = false;
        // As large as the bar, so it covers the ink colour when shown; the pay text is added after
        // it to stay readable on top.
        var payPlate = Widgets.Panel(payBar.SceneObject, "payBG", Widgets.Center, Vector2.Zero, new Vector2(640, 140), Palette.UiSun, radius: 70, outline: Color.White);
        payPlate.OutlineWidth = 6;
        payPlate.RaycastTarget = false;
        var pay = Widgets.Label(payBar.SceneObject, "payBarText", "$10 - $20", Widgets.Center, Vector2.Zero, new Vector2(600, 120), 80, Palette.UiCream);
        Widgets.Label(canvas, "PayCaption", "Pay per class", Widgets.Bottom, new Vector2(0, 660), new Vector2(600, 60), 38, Palette.UiInk, bold: false);

        var prev = Widgets.Button(canvas, "PrevButton", "<", new Vector2(0, 0.5f), new Vector2(110, -60), new Vector2(150, 170), Palette.UiSky, selection.Prev, fontSize: 96);
        var next = Widgets.Button(canvas, "NextButton", ">", new Vector2(1, 0.5f), new Vector2(-110, -60), new Vector2(150, 170), Palette.UiSky, selection.Next, fontSize: 96);
        var confirm = Widgets.Button(canvas, "TakeJobButton", "Take job", Widgets.Bottom, new Vector2(0, 300), new Vector2(620, 180), Palette.UiMint, selection.ConfirmButton, fontSize: 78);
        // Shares place and size with the plain button, so only one of the two should be active at
        // a time; this one starts hidden. Both are preferred for focus, so the keyboard lands on
        // whichever is shown.
        var confirmAd = Widgets.Button(canvas, "TakeJobAdButton", "Take job", Widgets.Bottom, new Vector2(0, 300), new Vector2(620, 180), Palette.UiPlum, selection.ConfirmAdButton, fontSize: 78);
        confirm.PreferredFocus = confirmAd.PreferredFocus = true;
        Widgets.AdMarker(confirmAd.SceneObject);
        confirmAd.SceneObject.SetActive(false);

        // Buttons are stored as scene objects so they can be switched on and off whole, the badge
        // as its named tweens.
        selection.TitleText = title;
        selection.PayBarText = pay;
        selection.PrevButton = prev.SceneObject;
        selection.NextButton = next.SceneObject;
        selection.ConfirmButtonObject = confirm.SceneObject;
        selection.ConfirmAdButtonObject = confirmAd.SceneObject;
        selection.TopBannerBG = topBanner;
        selection.PriceBannerBG = priceBanner;
        selection.PayBG = payPlate;
        selection.BestOffer = badgeTweens;
    }
}
