/*
 * Ties the day list's slot name to two functions, one that builds the level's template and one
 * that turns a slot's JSON into checked values. Settings that don't fit end in a FormatException,
 * so a pencil count outside 1 to MaxPencils can't get through ReadValues.
 */
using System.Text.Json;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>The day list's "SharpenThePencil" slots: {"pencils": 1..5, "colored": true|false}, both optional.</summary>
public static class SharpenThePencilKind
{
    public const string Name = "SharpenThePencil";

    public static LevelKind Kind { get; } = new(Name, LevelType.SharpenThePencil, BuildTemplate, ReadValues);

    public static Template BuildTemplate(GameContent content) =>
        new(Name, root => SharpenThePencilTemplate.Build(root, content));

    /// <summary>
    /// A null argument or an empty object gives 3 plain pencils. A JSON null is not an object and
    /// is refused.
    /// </summary>
    public static LevelValues ReadValues(JsonElement? values)
    {
        var pencils = 3;
        var colored = false;
        if (values is { } element)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected an object like {\"pencils\": 3, \"colored\": false}");
            }

            foreach (var property in element.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "pencils":
                        // The kind is tested first because TryGetInt32 throws on anything but a
                        // number. It returns false for 2.5 or for a number too large for an int.
                        if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out pencils))
                        {
                            throw new FormatException("'pencils' must be a whole number");
                        }

                        break;
                    case "colored":
                        if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        {
                            throw new FormatException("'colored' must be true or false");
                        }

                        colored = property.Value.GetBoolean();
                        break;
                    default:
                        throw new FormatException($"unknown value '{property.Name}' (SharpenThePencil takes pencils and colored)");
                }
            }
        }

        // Checked after the loop because a repeated key overwrites the earlier one: only the last
        // count matters. 0 and 6 fail, 1 and 5 pass.
        if (pencils < 1 || pencils > SharpenThePencilLevelValues.MaxPencils)
        {
            throw new FormatException($"'pencils' is {pencils}; the desk holds 1 to {SharpenThePencilLevelValues.MaxPencils}");
        }

        return new SharpenThePencilLevelValues { Pencils = pencils, ColoredPencils = colored };
    }
}
