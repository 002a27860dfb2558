/*
 * Registers the ink level with its name, type, template builder and value reader. ReadValues turns
 * a slot's optional JSON into RefillInkLevelValues and throws FormatException on anything it does
 * not accept, so a bad slot is reported rather than adjusted.
 */
using System.Text.Json;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.RefillInk;

/// <summary>The day list's "RefillInk" slots: {"pens": 1..5}, optional.</summary>
public static class RefillInkKind
{
    public const string Name = "RefillInk";

    public static LevelKind Kind { get; } = new(Name, LevelType.RefillInk, BuildTemplate, ReadValues);

    public static Template BuildTemplate(GameContent content) =>
        new(Name, root => RefillInkTemplate.Build(root, content));

    public static LevelValues ReadValues(JsonElement? values)
    {
        // Stands when the slot has no values or an empty object.
        var pens = 3;
        if (values is { } element)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected an object like {\"pens\": 3}");
            }

            foreach (var property in element.EnumerateObject())
            {
                if (property.Name != "pens")
                {
                    throw new FormatException($"unknown value '{property.Name}' (RefillInk takes pens)");
                }

                // The kind is tested first because TryGetInt32 throws on a non-number; for 2.5 it
                // returns false and ends in the same error.
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out pens))
                {
                    throw new FormatException("'pens' must be a whole number");
                }
            }
        }

        if (pens < 1 || pens > RefillInkLevelValues.MaxPens)
        {
            throw new FormatException($"'pens' is {pens}; the desk holds 1 to {RefillInkLevelValues.MaxPens}");
        }

        return new RefillInkLevelValues { Pens = pens };
    }
}
