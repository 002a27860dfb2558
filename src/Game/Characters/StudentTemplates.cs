/*
 * Turns each entry of StudentLooks.All into a Template at the same index, whose callback builds
 * that pupil's figure under a given root.
 */
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>The student figures levels cast into seats: one template per look.</summary>
public static class StudentTemplates
{
    public static readonly IReadOnlyList<Template> All = Create();

    private static Template[] Create()
    {
        var templates = new Template[StudentLooks.All.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            // The lambda captures this per-iteration local; capturing i would index past the end
            // once the loop is over.
            var look = StudentLooks.All[i];
            templates[i] = new Template(look.Name, root => CharacterFigure.BuildStudent(root, look));
        }

        return templates;
    }
}
