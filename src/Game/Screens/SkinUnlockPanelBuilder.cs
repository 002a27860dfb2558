/*
 * Builds the skin unlock panel in its hidden starting state and wires it to a SkinUnlockPanel
 * component on the game flow's own object. The visuals come first, then the component, then the
 * two buttons that call it, and last the references it works with. Nothing is returned: the
 * finished panel is reached through the flow's SkinUnlock property. The flow's camera must already
 * be set, because the confetti is attached to it.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>The end-of-day skin unlock panel: the next outfit behind a cover that shrinks as the days pass.</summary>
public static class SkinUnlockPanelBuilder
{
    /// <summary>
    /// Lower than the save strip's 60 and the settings canvas's 800.
    /// </summary>
    public const int SortOrder = 40;

    /// <summary>
    /// Shared by the picture, the portraits and the cover, so the cover fits the outfit exactly.
    /// The frame adds 40 each way, which leaves a border of 20.
    /// </summary>
    private static readonly Vector2 PictureSize = new(560, 560);

    public static void Build(World world, GameManager flow, GameContent content)
    {
        var canvas = Widgets.Canvas(null, world, "SkinUnlockCanvas", SortOrder);
        // A child of the canvas and not of the panel, so the backdrop can be shown or hidden apart
        // from it.
        var fade = Widgets.Fill(canvas, "SkinFadeBg", Palette.UiShade).GetComponent<Image>()!;
        fade.SceneObject.SetActive(false);

        var panel = Widgets.Group(canvas, "SkinUnlockPanel", Widgets.Center, new Vector2(0, 40), new Vector2(900, 1260));
        Widgets.Lip(panel, 900, 14, Palette.UiInk, radius: 70);
        Widgets.Panel(panel, "Card", Widgets.Center, Vector2.Zero, new Vector2(900, 1260), Palette.UiCream, radius: 70, outline: Palette.UiInk).OutlineWidth = 6;

        var banner = Widgets.Panel(panel, "Banner", Widgets.Top, new Vector2(0, 10), new Vector2(720, 160), Palette.UiSun, radius: 60, outline: Palette.UiInk);
        banner.OutlineWidth = 6;
        Widgets.Label(banner.SceneObject, "Title", "New Outfit!", Widgets.Center, Vector2.Zero, new Vector2(680, 140), 80, Palette.UiInk);
        var hint = Widgets.Label(panel, "Hint", "Every school day brings it closer", Widgets.Top, new Vector2(0, -170), new Vector2(800, 70), 40, Palette.UiInk.WithAlpha(0.7f), bold: false);

        // Made before the frame and centred on the same point, (0, 130). Its rays are 860 long
        // against a frame of 600, so their ends reach past it.
        var burst = BuildSunBurst(panel);
        var frame = Widgets.Panel(panel, "PictureFrame", Widgets.Center, new Vector2(0, 130), PictureSize + new Vector2(40, 40), Palette.UiSky.Scaled(1.1f), radius: 48, outline: Palette.UiInk);
        frame.OutlineWidth = 8;
        frame.RaycastTarget = false;
        // Starts fully transparent, so the blank white box does not show.
        var picture = Shapes.Box(frame.SceneObject, "SkinImg", Vector2.Zero, PictureSize, Color.White.WithAlpha(0), 40);
        var pictures = picture.SceneObject.AddComponent(new SpritePictures { Image = picture });
        // Both sets go into the same picture holder, so one image serves whichever teacher is
        // being played.
        SkinPortrait.AddAll(pictures, content.MaleSkins, TeacherLooks.Male, PictureSize);
        SkinPortrait.AddAll(pictures, content.FemaleSkins, TeacherLooks.Female, PictureSize);
        // Covers the whole picture at 90 percent opacity and is cut back vertically as a filled
        // image. The fill amount is left to the component that receives it.
        var filler = Shapes.Box(frame.SceneObject, "SkinUnlockFiller", Vector2.Zero, PictureSize, Palette.UiInk.WithAlpha(0.9f), 40);
        filler.FillMethod = FillMethod.Vertical;
        filler.FillFromEnd = true;

        // Shares its position with the unlock button below, which starts hidden; showing both at
        // once would put the button over the number.
        var progress = Widgets.Label(panel, "SkinProgressText", "00%", Widgets.Center, new Vector2(0, -300), new Vector2(700, 170), 150, Palette.UiMint);
        progress.Shadow = Palette.UiMint.Scaled(0.55f);

        // Sits on the flow's object rather than on the panel, so hiding the panel does not switch
        // off the code that has to open it. It must exist before the buttons, whose handlers are
        // its methods.
        var unlockPanel = flow.SceneObject.AddComponent(new SkinUnlockPanel { Flow = flow });
        flow.SkinUnlock = unlockPanel;
        var unlock = Widgets.Button(panel, "UnlockSkinButton", "Unlock", Widgets.Center, new Vector2(0, -300), new Vector2(600, 170), Palette.UiMint, unlockPanel.UnlockSkin, fontSize: 80);
        Widgets.AdMarker(unlock.SceneObject);
        var missOut = Widgets.Button(panel, "MissOutButton", "No thanks", Widgets.Center, new Vector2(0, -480), new Vector2(420, 110), Color.FromHex("#A79FBF"), unlockPanel.MissOut, fontSize: 50);
        // Esc is given to the refusal, so the key never starts an unlock.
        missOut.Escape = Engine.Ui.EscapeRole.Close;
        // Both buttons are hidden separately from the panel, so opening the panel shows the
        // progress without them.
        unlock.SceneObject.SetActive(false);
        missOut.SceneObject.SetActive(false);

        var loop = panel.AddComponent(new AudioSource { Clip = world.Audio.Clip("fill_loop"), Loop = true });
        // The looping sound sits on this object too, so it is inactive along with the panel.
        panel.SetActive(false);

        // Confetti in front of the camera, seen through the backdrop round the panel.
        var particles = flow.MainCam.SceneObject.CreateChild("SkinBurstParticles");
        particles.Transform.LocalPosition = new Vector3(0, 0.3f, 2.5f);
        var effect = particles.AddComponent(new ParticleEffect { Kind = ParticleKind.Confetti, Duration = 2, Size = 2.2f, Count = 90 });
        particles.SetActive(false);

        // Until these are set the component has no parts to work with, so the panel must not be
        // opened before Build ends. The buttons are passed as scene objects, to be shown and
        // hidden, while the cover, picture and backdrop are passed as images.
        unlockPanel.SkinUnlockingPanel = panel;
        unlockPanel.SkinUnlockFiller = filler;
        unlockPanel.SkinProgressText = progress;
        unlockPanel.SkinImg = picture;
        unlockPanel.UnlockButton = unlock.SceneObject;
        unlockPanel.MissOutButton = missOut.SceneObject;
        unlockPanel.FadeBg = fade;
        unlockPanel.SunBurst = burst;
        unlockPanel.Hint = hint.SceneObject;
        unlockPanel.BurstParticles = effect;
        unlockPanel.SkinFillLoop = loop;
        unlockPanel.PanelOpen = world.Audio.Clip("panel_open");
        unlockPanel.PanelClose = world.Audio.Clip("panel_close");
        unlockPanel.SkinFilled = world.Audio.Clip("skin_filled");
        unlockPanel.SkinUnlocked = world.Audio.Clip("skin_unlocked");
    }

    /// <summary>
    /// Builds the rays and stars behind the picture and returns them hidden. Only the rays are in
    /// the spinning group; the stars hang on the outer one and stay in place.
    /// </summary>
    private static SceneObject BuildSunBurst(SceneObject panel)
    {
        var burst = Widgets.Group(panel, "SunBurst", Widgets.Center, new Vector2(0, 130), new Vector2(1000, 1000));
        var rays = Widgets.Group(burst, "Rays", Widgets.Center, Vector2.Zero, new Vector2(1000, 1000));
        // Each bar crosses the centre and so points both ways: nine bars at 20 degree steps, 0 to
        // 160, fill the circle with 18 rays. A tenth at 180 would lie on the first.
        for (var i = 0; i < 9; i++)
        {
            Shapes.Box(rays, "Ray" + i, Vector2.Zero, new Vector2(64, 860), Palette.UiSun.WithAlpha(i % 2 == 0 ? 0.6f : 0.4f), 8, i * 20);
        }

        rays.AddComponent(new UiSpin { DegreesPerSecond = 25 });
        for (var i = 0; i < 8; i++)
        {
            // Eight stars 45 degrees apart on a circle of radius 380: star 0 at (380, 0), star 2
            // at (0, 380). Even ones are larger and yellow, odd ones smaller and white.
            var a = i * MathF.PI / 4;
            Shapes.Sprite(burst, "Star" + i, "star", new Vector2(MathF.Cos(a), MathF.Sin(a)) * 380, i % 2 == 0 ? 80 : 56, i % 2 == 0 ? Palette.UiSun : Color.White, i * 20);
        }

        burst.SetActive(false);
        return burst;
    }
}
