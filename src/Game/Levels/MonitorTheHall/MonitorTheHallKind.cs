/*
 * Describes the hall level to the day list in two stages: ReadValues keeps only a slot's hall id,
 * and HallContent.Link, set as AfterLoad, fills in the students and tasks. An id that no hall has
 * therefore passes here and fails in Link.
 */
using System.Text.Json;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>The day list's "MonitorTheHall" slots: {"level":"MonitorTheHall","values":{"hall":"id"}}, halls from hall/halls.json.</summary>
public static class MonitorTheHallKind
{
    public const string HallValue = "hall";

    public static LevelKind Kind { get; } = new(MonitorTheHallTemplate.Name, LevelType.MonitorTheHall, MonitorTheHallTemplate.Create, ReadValues)
    {
        AfterLoad = HallContent.Link,
    };

    public static LevelValues ReadValues(JsonElement? values)
    {
        if (values is not { ValueKind: JsonValueKind.Object } v)
        {
            throw new FormatException($"expected {{\"{HallValue}\": \"id\"}}");
        }

        // Names are compared with case, so "Hall" is refused rather than ignored.
        foreach (var property in v.EnumerateObject())
        {
            if (property.Name != HallValue)
            {
                throw new FormatException($"unknown value '{property.Name}' (only '{HallValue}' is read)");
            }
        }

        // The kind is tested before GetString, which throws on a number or an object.
        if (!v.TryGetProperty(HallValue, out var hall) || hall.ValueKind != JsonValueKind.String || hall.GetString()!.Trim().Length == 0)
        {
            throw new FormatException($"'{HallValue}' must name a hall of {HallContent.File}");
        }

        return new MonitorTheHallLevelValues { Hall = hall.GetString()! };
    }
}
