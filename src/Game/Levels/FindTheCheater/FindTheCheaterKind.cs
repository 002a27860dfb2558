/*
 * Connects the level to the day list: Kind pairs the level's name and type with one function that
 * builds its template and one that checks a slot's JSON. Bad values end in a FormatException that
 * says what was expected, so the level itself can cast and use them without checking again.
 */
using System.Text.Json;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.FindTheCheater;

/// <summary>The day list's "FindTheCheater" slots: {"level":"FindTheCheater","values":{"numOfCheaters":N}}.</summary>
public static class FindTheCheaterKind
{
    public const string NumOfCheaters = "numOfCheaters";

    public static LevelKind Kind { get; } = new(FindTheCheaterTemplate.Name, LevelType.FindTheCheater, BuildTemplate, ReadValues);

    public static Template BuildTemplate(GameContent content)
    {
        var texts = FindTheCheaterTexts.Load(content.Files);
        return FindTheCheaterTemplate.Create(content, texts);
    }

    /// <summary>Reads a slot's values: at least one cheater, and no more than there are desks to cheat at.</summary>
    public static LevelValues ReadValues(JsonElement? values)
    {
        if (values is not { ValueKind: JsonValueKind.Object } v)
        {
            throw new FormatException($"expected {{\"{NumOfCheaters}\": N}}");
        }

        // Unknown names are refused before the count is looked up, so a misspelt key is reported
        // by name. An empty object passes this loop and fails at the next check.
        foreach (var property in v.EnumerateObject())
        {
            if (property.Name != NumOfCheaters)
            {
                throw new FormatException($"unknown value '{property.Name}' (only '{NumOfCheaters}' is read)");
            }
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number; for a
        // fraction such as 2.5 it returns false.
        if (!v.TryGetProperty(NumOfCheaters, out var n) || n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out var count))
        {
            throw new FormatException($"'{NumOfCheaters}' must be a whole number");
        }

        // Each catch removes a student and only a catch can end the level, so a count of zero or
        // one above the number of desks could never be finished.
        if (count < 1 || count > FindTheCheaterTemplate.DeskCount)
        {
            throw new FormatException($"'{NumOfCheaters}' is {count}; it must be 1 to {FindTheCheaterTemplate.DeskCount} (one caught student per desk)");
        }

        return new FindTheCheaterLevelValues { NumOfCheaters = count };
    }
}
