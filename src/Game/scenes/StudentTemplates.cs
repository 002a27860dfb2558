/*
 * Creates one template per student look when the list is first needed; each holds a callback that
 * builds its figure under a given root.
 */
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Scenes;

/// <summary>The student figures levels cast into seats: one template per look.</summary>
public static class StudentTemplates
{
    public static readonly IReadOnlyList<Template> All = Create();

    private static Template[] Create()
    {
        var templates = new Template[StudentLooks.All.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            // Declared inside the loop so each callback captures its own look; capturing i would
            // leave them all with its final value.
            var look = StudentLooks.All[i];
            templates[i] = new Template(look.Name, root => CharacterFigure.BuildStudent(root, look));
        }

        return templates;
    }
}
