/*
 * Builds teachers directly in the scene and prepares templates for students and subject rooms. The
 * two template lists are built once, when the class is initialised, and callers receive fresh
 * lists over the same Template objects, so reordering or trimming a returned list does not affect
 * other callers. CreateTeacher instead instantiates a figure on each call and joins the content's
 * skin definitions to that figure's body variants and face rows.
 */
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>Turns the built figures and decorations into the game's teachers, students and room templates.</summary>
public static class Figures
{
    private static readonly IReadOnlyList<Template> Students = CreateStudents();
    private static readonly List<Template> Rooms = CreateRooms();

    /// <summary>Student templates whose roots carry a ready <see cref="StudentModel"/>.</summary>
    public static List<Template> StudentTemplates() => new(Students);

    /// <summary>One decoration template per subject, placed at a level's room position.</summary>
    public static List<Template> RoomTemplates() => new(Rooms);

    /// <summary>A teacher figure wired as a <see cref="Teacher"/>: its skins wear the content's body variants.</summary>
    public static Teacher CreateTeacher(SceneObject parent, bool female, GameContent content, string name)
    {
        var root = parent.World.Instantiate(CharacterFigure.Teacher(female), parent);
        root.Name = name;
        var variants = root.RequireComponent<BodyVariants>();
        var faces = root.RequireComponent<FaceSet>();
        var definitions = female ? content.FemaleSkins : content.MaleSkins;
        var skins = new List<Skin>();
        foreach (var definition in definitions)
        {
            // An out-of-range variant falls to the nearest body: with three bodies, 5 becomes 2
            // and -1 becomes 0. The figure needs at least one body, because Math.Clamp throws when
            // its maximum is -1.
            var variant = Math.Clamp(definition.Variant, 0, variants.Count - 1);
            skins.Add(new Skin
            {
                Name = definition.Name,
                IsDefault = definition.IsDefault,
                MaxPlacement = definition.MaxPlacement,
                Sprite = definition.Sprite,
                ButtonSprite = definition.ButtonSprite,
                MeshObj = variants.Variants[variant],
            });
        }

        var otherRows = new List<IReadOnlyList<SceneObject>>();
        // Row 0 supplies Expressions below, so the other rows start from 1; a figure with a single
        // row leaves this list empty.
        for (var row = 1; row < faces.RowCount; row++)
        {
            otherRows.Add(faces.Row(row));
        }

        return root.AddComponent(new Teacher
        {
            Animator = root.GetComponent<Animator>(),
            Skins = skins,
            Expressions = new List<SceneObject>(faces.Row(0)),
            OtherFaceRows = otherRows,
        });
    }

    private static Template[] CreateStudents()
    {
        // The namespace qualifier is needed because inside this class the bare name
        // StudentTemplates means the method.
        var looks = Characters.StudentTemplates.All;
        var templates = new Template[looks.Count];
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            templates[i] = new Template(look.Name, root =>
            {
                look.BuildInto(root);
                // A look without a FaceSet still becomes a student, with an empty expression list,
                // whereas CreateTeacher requires the component.
                var faces = root.GetComponent<FaceSet>();
                root.AddComponent(new StudentModel
                {
                    Animator = root.GetComponent<Animator>(),
                    PaperInHand = root.FindDeep(CharacterFigure.PaperInHand),
                    Pen = root.FindDeep(CharacterFigure.Pen),
                    Expressions = faces is null ? new List<SceneObject>() : new List<SceneObject>(faces.Row(0)),
                });
            });
        }

        return templates;
    }

    private static List<Template> CreateRooms()
    {
        var rooms = new List<Template>();
        for (var i = 0; i < SubjectDecorations.Count; i++)
        {
            // The index is cast directly, so SubjectType has to number its subjects from 0 in step
            // with SubjectDecorations.Count. The local copy also serves the callback: capturing i
            // itself would let a callback that runs after the loop see its final value.
            var subject = (SubjectType)i;
            rooms.Add(new Template("Room" + subject, root =>
            {
                var back = root.CreateChild("back");
                back.Transform.LocalPosition = new Vector3(0, 0, ClassRoomBuilder.BackZ);
                var side = root.CreateChild("side");
                side.Transform.LocalPosition = new Vector3(ClassRoomBuilder.HalfWidth, 0, -2.2f);
                side.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
                SubjectDecorations.Build(subject, back, side);
            }));
        }

        return rooms;
    }
}
