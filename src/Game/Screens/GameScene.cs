/*
 * Registers the splash and game scenes and assembles the game scene in code. Register hands both
 * builders the same GameSetup, and Build reads it when it runs: services and the fade come first,
 * then camera and light, then the GameManager, whose screens are attached to it one by one. Most
 * panels hang on the flow or take its handlers, so it must exist before them. Screens the flow
 * opens later are built complete and then switched off. Overlays keep their order by canvas
 * number, for example the ad countdown at 900 under the fade at 1000.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Random;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;
using BellToBell.Game.Ads;
using BellToBell.Game.Ads.Devices;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// The game scene: the long-lived services, the camera, the game flow and its screens (teacher choice,
/// class selection, end-of-day panels, the ad countdown) and the HUD. Level templates come from the
/// level kinds named by the content.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Registers the splash (index 0) and the game scene (index 1).</summary>
    public static void Register(World world, GameSetup setup)
    {
        // Order matters: the first scene registered gets index 0, the one a launch loads first.
        // Each lambda holds the setup object, not its content, so a scene built after a reload
        // reads the new Content.
        world.Scenes.Register(SplashScene.Name, w => SplashScene.Build(w, setup));
        world.Scenes.Register(Name, w => Build(w, setup));
    }

    public static GameManager Build(World world, GameSetup setup)
    {
        world.Rendering.Background = Color.FromHex("#BFE3F5");
        world.Rendering.Ambient = new Color(0.55f, 0.55f, 0.6f);
        BuildServices(world, setup);
        BuildTransition(world);

        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 1.7f, -3.5f);
        var mainCam = camera.AddComponent(new Camera { FieldOfView = 55 });
        camera.AddComponent<CameraRig>();

        // The player is where the camera is: in-scene ads fetch as it comes near and again after it has left.
        camera.Tag = "Player";
        camera.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });

        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent(new Light { Intensity = 0.9f });

        var flowObj = world.CreateObject("GameManager");
        // Days is the flow's own reference to the day list. Replacing setup.Content alone does not
        // change it, which is why ContentReload writes flow.Days as well.
        var flow = flowObj.AddComponent(new GameManager
        {
            MainCam = mainCam,
            Days = setup.Content.Days,
            StudentModelTemplates = Figures.StudentTemplates(),
            RoomTemplates = Figures.RoomTemplates(),
        });
        flowObj.AddComponent<GameData>();

        // Built in full and then switched off, as are the next two screens; the flow keeps the
        // reference it needs to show each one.
        flow.CharacterSelection = CharacterSelectionScreen.Build(world, setup.Content);
        flow.CharacterSelection.SceneObject.SetActive(false);

        flow.ClassSelection = ClassSelectionScreen.Build(world);
        flow.ClassSelection.SceneObject.SetActive(false);

        flow.NewGamePanel = NewGamePanelBuilder.Build(world, setup.Content);
        flow.NewGamePanel.SceneObject.SetActive(false);
        SkinUnlockPanelBuilder.Build(world, flow, setup.Content);

        SettingsPanelBuilder.Build(world, setup.Content.PrivacyLink, setup.Content.MyQuestions);
        BuildAdCountdown(world, flow);
        Hud.Build(world, flow, setup.Content);
        SaveNoticeBuilder.Build(world);
        FocusRing.Build(world);
        // Takes the whole setup because a reload replaces setup.Content. The builders above were
        // handed the content of this moment, so what they made from it, such as the card and skin
        // pictures, stays until the scene is built again.
        ContentReload.Build(world, setup);
        return flow;
    }

    private static void BuildServices(World world, GameSetup setup)
    {
        var services = world.CreateObject("Services");
        services.AddComponent<FbRemoteValues>();
        DeviceAdSettings.AddTo(services);
        services.AddComponent(new KNAnalysisManager { Remote_Data = RemoteRecords.ForFlagTable() });
        services.AddComponent(new KNSessionAnalyticsManager().AllMarksOn());
        // Kept in the world's services instead of on the Services object. The default seed gives
        // the simulated network the same random sequence on each run, and with ads disabled
        // setup.BannerNetwork passes the NoFill settings.
        world.Services.GetOrAdd(() => new SimulatedBannerNetwork(setup.BannerNetwork, new SeededRandom(SimulatedBannerNetwork.DefaultSeed)));
        services.AddComponent(new AdsManager { DispableAds = setup.DisableAds });
        services.AddComponent<HapticFeedbackManager>();
        services.AddComponent(new SoundManager
        {
            MenuMusic = world.Audio.Clip("menu_music"),
            BellAudioClip = world.Audio.Clip("bell"),
            Buttonclick = world.Audio.Clip("button_click"),
        });
        AdLayerBuilder.Build(world, services, setup);
    }

    private static void BuildTransition(World world)
    {
        var root = world.CreateObject("Transition");
        var canvasObj = Widgets.Canvas(root, world, "TransitionCanvas", 1000);
        // Starts fully transparent on a canvas that is off. The Transition component sits on the
        // root, outside that canvas, so switching the canvas off does not switch the component
        // off.
        var black = Widgets.Fill(canvasObj, "Black", Color.Black.WithAlpha(0));
        canvasObj.SetActive(false);
        root.AddComponent(new Transition { Canvas = canvasObj.GetComponent<Canvas>()!, BlackImg = black.GetComponent<Image>()! });
    }

    private static void BuildAdCountdown(World world, GameManager flow)
    {
        var canvas = Widgets.Canvas(null, world, "AdLoadingCanvas", 900);
        Widgets.Fill(canvas, "Dim", Palette.UiShade);
        var card = Widgets.Panel(canvas, "Card", Widgets.Center, Vector2.Zero, new Vector2(640, 560), Palette.UiCream, radius: 60, outline: Palette.UiInk);
        Widgets.Label(card.SceneObject, "Title", "Ad starting in", Widgets.Top, new Vector2(0, -90), new Vector2(600, 100), 56, Palette.UiInk);
        var digit = Widgets.Label(card.SceneObject, "Counter", "3", Widgets.Center, new Vector2(0, -40), new Vector2(300, 300), 220, Palette.UiCoral);
        Widgets.Label(card.SceneObject, "Note", "Thanks for keeping the school open!", Widgets.Bottom, new Vector2(0, 70), new Vector2(600, 80), 34, Palette.UiInk.WithAlpha(0.7f), bold: false);
        // Lives on the flow's object and not on the canvas, which is switched off on the next
        // line; the component stays on an active object and can bring the canvas up when a
        // countdown starts.
        flow.AdCountdown = flow.SceneObject.AddComponent(new AdCountdown { AdLoadingCanvas = canvas.GetComponent<Canvas>()!, AdLoadingCounter = digit });
        canvas.SetActive(false);
    }
}
