using BellToBell.Engine;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using static BellToBell.Game.Art.Prim;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// Builds the teacher and student figures. A figure's root holds the animator, the rig and the face
/// set; its bodies hang below as variant objects. Teachers have one variant per skin (one active),
/// students a single body with the exam paper and the pen in the right hand (both hidden).
/// </summary>
public static class CharacterFigure
{
    public const string PaperInHand = "paperInHand";
    public const string Pen = "pen";

    public static readonly Template MaleTeacher = new("MaleTeacher", root => BuildTeacher(root, TeacherLooks.Male));

    public static readonly Template FemaleTeacher = new("FemaleTeacher", root => BuildTeacher(root, TeacherLooks.Female));

    public static Template Teacher(bool female) => female ? FemaleTeacher : MaleTeacher;

    /// <summary>Creates a teacher in the world (wearing skin 0).</summary>
    public static SceneObject CreateTeacher(World world, bool female, SceneObject? parent = null) =>
        world.Instantiate(Teacher(female), parent);

    public static void BuildTeacher(SceneObject root, IReadOnlyList<FigureLook> skins)
    {
        root.AddComponent<Animator>();
        var variants = root.AddComponent<BodyVariants>();
        var faces = root.AddComponent<FaceSet>();
        for (var i = 0; i < skins.Count; i++)
        {
            var variant = root.CreateChild("skin" + i + skins[i].Name);
            var joints = FigureBuilder.Build(variant, skins[i]);
            variants.Add(variant);
            faces.AddRow(joints.Faces);
        }

        root.AddComponent(new CharacterRig { Seating = RigSeating.Standing });
    }

    public static void BuildStudent(SceneObject root, FigureLook look)
    {
        root.AddComponent<Animator>();
        var faces = root.AddComponent<FaceSet>();
        var body = root.CreateChild("body");
        var joints = FigureBuilder.Build(body, look);
        faces.AddRow(joints.Faces);
        var hand = joints.RightHand!;
        var scale = look.Height / 1.4f;

        var paper = Box(hand, PaperInHand, V(0, -0.1f * scale, 0), V(0.15f * scale, 0.2f * scale, 0.006f), Palette.Paper, V(0, 0, 8));
        Box(paper, "lines", V(0, 0.05f, 0.6f), V(0.7f, 0.5f, 1f), Palette.Sky.Scaled(1.05f));
        paper.SetActive(false);

        var pen = Rod(hand, Pen, V(0, -0.01f, -0.03f * scale), V(0.018f * scale, 0.12f * scale, 0.018f * scale), Palette.Blue, V(90, 0, 0));
        Cone(pen, "tip", V(0, -0.58f, 0), V(1f, 0.18f, 1f), Palette.Ink, V(180, 0, 0));
        pen.SetActive(false);

        root.AddComponent<CharacterRig>();
    }
}
