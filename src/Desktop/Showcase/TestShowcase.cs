/*
 * Fills a world with a fixed scene: camera, sun, room, twelve seated-row figures and a larger one
 * facing them, two looping particle effects and a UI canvas. Build runs the steps in order, and
 * its 3D parts go through Shape, which gives each object a local transform and a MeshRenderer. UI
 * parts go through Panel and Label, which place a RectTransform and add the visible component. The
 * helpers return the new object so the caller can adjust its components afterwards. No state is
 * kept here, so calling Build again adds a second set of objects.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.UI;
using EColor = BellToBell.Engine.Rendering.Color;

namespace BellToBell.Desktop.Showcase;

/// <summary>
/// A small room with figures and a UI panel for developing and measuring the host until the game's
/// own showcase scene arrives.
/// </summary>
public static class TestShowcase
{
    public static void Build(World world)
    {
        world.Rendering.Background = EColor.FromHex("#9FD3F2");
        world.Rendering.Ambient = new EColor(0.5f, 0.5f, 0.56f);
        var root = world.CreateObject("Showcase");

        var cam = root.CreateChild("Main Camera");
        // The position is set before LookAt, because the aim depends on where the camera stands.
        cam.Transform.Position = new Vector3(0, 6.2f, -8.5f);
        cam.Transform.LookAt(new Vector3(0, 1.2f, 1.5f));
        cam.AddComponent<Camera>().FieldOfView = 55;

        var sun = root.CreateChild("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.4f, -1f, 0.5f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new EColor(1f, 0.96f, 0.9f);
        light.Intensity = 0.62f;

        BuildRoom(root);
        var palette = new[] { "#F26B5B", "#4FA3E0", "#7BC86C", "#F5B841", "#A77BD9", "#F28DBA" };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Columns land at x = -3, -1, 1 and 3, and rows at z = 0.5, 2.5 and 4.5. The desk
                // is shifted 0.45 towards the camera and the figure 0.2 away from it, which leaves
                // 0.65 between their centres.
                var x = -3f + (col * 2f);
                var z = 0.5f + (row * 2f);
                Box(root, "Desk", new Vector3(x, 0.75f, z - 0.45f), new Vector3(1.3f, 0.08f, 0.7f), "#C8925A");
                // The leg spans y = 0 to 0.74 and the desk top 0.71 to 0.79, so they overlap
                // slightly and no gap shows.
                Box(root, "DeskLeg", new Vector3(x, 0.37f, z - 0.45f), new Vector3(0.1f, 0.74f, 0.5f), "#8A6642");
                // The modulo wraps the six colours over twelve figures: row 1, column 2 gives
                // index 6, which is colour 0 again. Heights cycle through 0.85, 0.90 and 0.95, so
                // row 2, column 3 gives 5 % 3 = 2 and 0.95.
                Figure(root, new Vector3(x, 0, z + 0.2f), EColor.FromHex(palette[((row * 4) + col) % palette.Length]), 0.85f + (0.05f * ((row + col) % 3)));
            }
        }

        var teacher = Figure(root, new Vector3(0, 0, -2.3f), EColor.FromHex("#2F4E7A"), 1.25f);
        // Figures are built with their eyes on the -Z side, towards the camera. The half turn
        // makes this one look along +Z at the rows of desks.
        teacher.Transform.Rotation = Rotations.FromEuler(0, 180, 0);

        var confetti = root.CreateChild("Confetti");
        confetti.Transform.Position = new Vector3(0, 3.2f, 0);
        var fx = confetti.AddComponent<ParticleEffect>();
        fx.Kind = ParticleKind.Confetti;
        fx.Loop = true;
        fx.Duration = 3;
        fx.Count = 60;
        fx.Size = 3.5f;
        // Play comes after the settings, so the effect starts with these values and not with the
        // defaults.
        fx.Play();

        var sparkle = root.CreateChild("Sparkles");
        sparkle.Transform.Position = new Vector3(0, 2.6f, -2.3f);
        var sp = sparkle.AddComponent<ParticleEffect>();
        sp.Kind = ParticleKind.Sparkles;
        sp.Loop = true;
        sp.Duration = 1.5f;
        sp.Count = 16;
        sp.Size = 0.8f;
        sp.Play();

        BuildUi(world);
    }

    private static void BuildRoom(SceneObject root)
    {
        // The slab is 0.2 thick and centred at -0.1, so its top lies at y = 0, where the figures
        // stand. No wall is built on the -Z side, which leaves the room open to the camera.
        Box(root, "Floor", new Vector3(0, -0.1f, 2), new Vector3(11, 0.2f, 14), "#E9D8B8");
        Box(root, "BackWall", new Vector3(0, 2.5f, 8), new Vector3(11, 5, 0.2f), "#F4E9D4");
        Box(root, "LeftWall", new Vector3(5.5f, 2.5f, 2), new Vector3(0.2f, 5, 12), "#EADFC8");
        Box(root, "RightWall", new Vector3(-5.5f, 2.5f, 2), new Vector3(0.2f, 5, 12), "#EADFC8");
        // The board spans z = 7.8 to 7.9 and its back meets the front face of the wall at 7.9.
        // Moving either one means moving the other, or the board floats or sinks in.
        Box(root, "Board", new Vector3(0, 2.6f, 7.85f), new Vector3(5, 2, 0.1f), "#2E5E4E");
        Box(root, "BoardFrame", new Vector3(0, 1.55f, 7.8f), new Vector3(5.2f, 0.12f, 0.25f), "#B98A58");
        Box(root, "TeacherDesk", new Vector3(0, 0.5f, -1.2f), new Vector3(2.4f, 1, 1), "#A8734A");
        // The wall's inner face is at x = 5.4 and the pane reaches in to 5.355, so it stands just
        // proud of the wall and the two surfaces don't share a plane.
        var window = Box(root, "Window", new Vector3(5.38f, 2.8f, 3), new Vector3(0.05f, 1.6f, 2.4f), "#CFEFFF");
        // Shape adds a MeshRenderer to each object it makes, which is why the null-forgiving
        // operator holds here and below.
        window.GetComponent<MeshRenderer>()!.Unlit = true;
        var glass = Box(root, "Glass", new Vector3(-5.3f, 2.8f, 3), new Vector3(0.05f, 1.6f, 2.4f), "#CFEFFF");
        // Replaces the colour set from the hex string with one of alpha 0.5, which puts a
        // translucent mesh in the scene.
        glass.GetComponent<MeshRenderer>()!.Color = new EColor(0.8f, 0.95f, 1f, 0.5f);
    }

    /// <summary>
    /// Parts are placed in the figure's own space with the ground at y = 0, and the uniform scale
    /// on the parent resizes sizes and offsets together. A head centre at 1.45 ends up at about
    /// 1.23 for a height of 0.85. The height argument is therefore a scale factor, not a measure in
    /// world units.
    /// </summary>
    private static SceneObject Figure(SceneObject root, Vector3 at, EColor shirt, float height)
    {
        var f = root.CreateChild("Figure");
        f.Transform.Position = at;
        f.Transform.LocalScale = new Vector3(height);
        var body = Shape(f, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.38f, 0.38f), shirt);
        // Set on the body alone, so a figure has one blob shadow instead of one per part.
        body.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Shape(f, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.45f, 0), new Vector3(0.48f), EColor.FromHex("#F2C9A0"));
        // Slightly wider than the head and raised by 0.11, so it caps the top; the shift to +Z
        // keeps it off the face.
        Shape(f, "Hair", PrimitiveShape.Sphere, new Vector3(0, 1.56f, 0.04f), new Vector3(0.5f, 0.34f, 0.5f), EColor.FromHex("#5A3A22"));
        // The head's radius is 0.24, so at z = -0.22 the eye's centre sits about on its surface
        // and half of the eye shows.
        Shape(f, "EyeL", PrimitiveShape.Sphere, new Vector3(0.09f, 1.47f, -0.22f), new Vector3(0.07f), EColor.FromHex("#2A2A35"));
        Shape(f, "EyeR", PrimitiveShape.Sphere, new Vector3(-0.09f, 1.47f, -0.22f), new Vector3(0.07f), EColor.FromHex("#2A2A35"));
        Shape(f, "ArmL", PrimitiveShape.Capsule, new Vector3(0.3f, 0.85f, 0), new Vector3(0.13f, 0.22f, 0.13f), shirt.Scaled(0.9f));
        Shape(f, "ArmR", PrimitiveShape.Capsule, new Vector3(-0.3f, 0.85f, 0), new Vector3(0.13f, 0.22f, 0.13f), shirt.Scaled(0.9f));
        return f;
    }

    private static SceneObject Box(SceneObject root, string name, Vector3 at, Vector3 size, string hex) =>
        Shape(root, name, PrimitiveShape.Cube, at, size, EColor.FromHex(hex));

    private static SceneObject Shape(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, EColor color)
    {
        var o = parent.CreateChild(name);
        // Local values are needed here: they let a parent's position, rotation and scale carry its
        // parts along, as Figure relies on.
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return o;
    }

    private static void BuildUi(World world)
    {
        var canvasObj = world.CreateObject("ShowcaseCanvas");
        canvasObj.AddComponent<Canvas>();

        // Anchor and pivot are both at the top centre, so the offset of -40 puts the bar's upper
        // edge 40 units below the top of the canvas. BottomPanel mirrors this with y = 0 and a
        // positive offset.
        var top = Panel(canvasObj, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 230), "#FFFFFFEE", 48, new Vector2(0.5f, 1));
        Label(top, "Title", "Bell to Bell", new Vector2(0, 40), new Vector2(900, 100), 84, true, "#3B3F6B");
        Label(top, "Subtitle", "Day 3 — Maths × Science ÷ Café", new Vector2(0, -40), new Vector2(900, 60), 44, false, "#7A7FA8");

        var bar = Panel(canvasObj, "ProgressTrack", new Vector2(0.5f, 1), new Vector2(0, -310), new Vector2(800, 46), "#00000033", 23, null);
        var fill = Panel(bar, "ProgressFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 46), "#7BD36B", 23, null);
        // The fill has the same size as its track, and the amount alone shortens it: drawn
        // horizontally, 0.65 of 800 units is 520.
        fill.GetComponent<Image>()!.FillAmount = 0.65f;

        var bottom = Panel(canvasObj, "BottomPanel", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1000, 420), "#FFFFFFF2", 56, new Vector2(0.5f, 0));
        Label(bottom, "Question", "Which class will you teach today? Pick a subject and earn a shiny bonus for perfect marks!", new Vector2(0, 110), new Vector2(900, 150), 46, false, "#3B3F6B");
        var button = Panel(bottom, "PlayButton", new Vector2(0.5f, 0), new Vector2(-150, 110), new Vector2(480, 140), "#FF8A3D", 70, null);
        button.AddComponent<Button>();
        var text = Label(button, "Label", "PLAY", Vector2.Zero, new Vector2(440, 120), 64, true, "#FFFFFF");
        text.GetComponent<Text>()!.Shadow = new EColor(0, 0, 0, 0.25f);

        var sw = bottom.CreateChild("SoundSwitch");
        sw.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(300, 110), new Vector2(180, 90));
        var slider = sw.AddComponent<Slider>();
        // Whole numbers between 0 and 1 leave just two values, so the slider works as an on/off
        // control.
        slider.WholeNumbers = true;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Value = 1;
    }

    private static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string hex, float radius, Vector2? pivot)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, pos, size, pivot);
        var image = o.AddComponent<Image>();
        image.Color = EColor.FromHex(hex);
        image.CornerRadius = radius;
        return o;
    }

    /// <summary>
    /// The anchor is fixed at the parent's centre, so pos is an offset from there: Title at +40 and
    /// Subtitle at -40 sit either side of the middle.
    /// </summary>
    private static SceneObject Label(SceneObject parent, string name, string content, Vector2 pos, Vector2 size, float fontSize, bool bold, string hex)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), pos, size);
        var t = o.AddComponent<Text>();
        t.Content = content;
        t.FontSize = fontSize;
        t.Bold = bold;
        t.Color = EColor.FromHex(hex);
        return o;
    }
}
