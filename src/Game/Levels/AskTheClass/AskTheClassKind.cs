/*
 * Registers the ask-the-class level kind and parses its slot values. ReadValues builds each slot's
 * values with only the question count; the AfterLoad hook, AskTheClassBank.Link, fills in the
 * question banks later.
 */
using System.Text.Json;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>The day list's "AskTheClass" slots: {"level":"AskTheClass","values":{"numberOfQuestions":N}}.</summary>
public static class AskTheClassKind
{
    public const string NumberOfQuestions = "numberOfQuestions";

    public static LevelKind Kind { get; } = new(AskTheClassTemplate.Name, LevelType.AskTheClass, AskTheClassTemplate.Create, ReadValues)
    {
        AfterLoad = AskTheClassBank.Link,
    };

    public static LevelValues ReadValues(JsonElement? values)
    {
        if (values is not { ValueKind: JsonValueKind.Object } v)
        {
            throw new FormatException($"expected {{\"{NumberOfQuestions}\": N}}");
        }

        // Unknown names are refused, so a misspelt setting fails loudly instead of being ignored.
        // Names are case-sensitive.
        foreach (var property in v.EnumerateObject())
        {
            if (property.Name != NumberOfQuestions)
            {
                throw new FormatException($"unknown value '{property.Name}' (only '{NumberOfQuestions}' is read)");
            }
        }

        // The kind is tested before TryGetInt32, which throws on anything but a number. A value
        // such as 2.5 or one too large for an int is refused here; 0 passes and fails the next
        // check.
        if (!v.TryGetProperty(NumberOfQuestions, out var n) || n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out var count))
        {
            throw new FormatException($"'{NumberOfQuestions}' must be a whole number");
        }

        if (count < 1)
        {
            throw new FormatException($"'{NumberOfQuestions}' is {count}; a level asks at least 1 question");
        }

        return new AskTheClassLevelValues { NumberOfQuestions = count };
    }
}
