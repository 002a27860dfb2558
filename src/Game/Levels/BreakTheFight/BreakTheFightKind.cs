/*
 * Registers the fight level with the day list: its name, its type, how its template is built and
 * how a slot's JSON becomes tuning values. ReadValues starts from the defaults, overwrites what
 * the slot names, then range-checks the result, reporting bad content as a FormatException.
 * BreakTheFightLevel applies the values when it starts, before it spawns its fighters.
 */
using System.Text.Json;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>
/// The day list's "BreakTheFight" slots: {"fighters": 2..4, "incSpeed": gain per tap, "decSpeed": loss
/// per second}, each optional.
/// </summary>
public static class BreakTheFightKind
{
    public const string Name = "BreakTheFight";

    public static LevelKind Kind { get; } = new(Name, LevelType.BreakTheFight, BuildTemplate, ReadValues);

    /// <summary>
    /// Building is deferred: the lambda keeps the content and fills a root only when the template
    /// runs it.
    /// </summary>
    public static Template BuildTemplate(GameContent content) =>
        new(Name, root => BreakTheFightTemplate.Build(root, content));

    public static LevelValues ReadValues(JsonElement? values)
    {
        var defaults = new BreakTheFightLevelValues();
        var fighters = defaults.Fighters;
        var inc = defaults.IncSpeed;
        var dec = defaults.DecSpeed;
        // A slot without values keeps every default, but an explicit JSON null is an element of
        // another kind and is rejected below.
        if (values is { } element)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected an object like {\"fighters\": 3, \"incSpeed\": 0.1, \"decSpeed\": 0.4}");
            }

            // Names are case-sensitive, and a repeated one overwrites the earlier value.
            foreach (var property in element.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "fighters":
                        // The kind is tested first because TryGetInt32 throws on a non-number; 2.5
                        // is a number but fails the conversion.
                        if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out fighters))
                        {
                            throw new FormatException("'fighters' must be a whole number");
                        }

                        break;
                    case "incSpeed":
                        inc = Number(property);
                        break;
                    case "decSpeed":
                        dec = Number(property);
                        break;
                    default:
                        throw new FormatException($"unknown value '{property.Name}' (BreakTheFight takes fighters, incSpeed and decSpeed)");
                }
            }
        }

        if (fighters < BreakTheFightLevelValues.MinFighters || fighters > BreakTheFightLevelValues.MaxFighters)
        {
            throw new FormatException($"'fighters' is {fighters}; a fight has {BreakTheFightLevelValues.MinFighters} to {BreakTheFightLevelValues.MaxFighters}");
        }

        // A full bar is 1, so 0.25 needs four taps without drain and 1 needs a single tap.
        if (inc <= 0 || inc > 1)
        {
            throw new FormatException($"'incSpeed' is {Show(inc)}; a tap must add more than 0 and at most 1");
        }

        // Zero is allowed and means the bar holds between taps; 10 empties a full bar in a tenth
        // of a second.
        if (dec < 0 || dec > 10)
        {
            throw new FormatException($"'decSpeed' is {Show(dec)}; the bar loses 0 to 10 a second");
        }

        return new BreakTheFightLevelValues { Fighters = fighters, IncSpeed = inc, DecSpeed = dec };
    }

    private static float Number(JsonProperty property)
    {
        // The finite check stops a number too large for a float, such as 1e50, from passing as
        // infinity.
        if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            throw new FormatException($"'{property.Name}' must be a number");
        }

        return value;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point as it is written in JSON, whatever the machine's
    /// locale.
    /// </summary>
    private static string Show(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
