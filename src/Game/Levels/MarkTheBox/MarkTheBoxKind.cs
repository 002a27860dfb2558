/*
 * Connects the exam-marking level to the game's list of level kinds through two functions held by
 * Kind. BuildTemplate loads the question data and wraps it in a template, while ReadValues turns a
 * slot's JSON into level values. Both report bad input by throwing.
 */
using System.Text.Json;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>The "MarkTheBox" level kind: slot values {"numberOfStudents": n}, sheets from questions/mark-the-box.json.</summary>
public static class MarkTheBoxKind
{
    public const string Name = "MarkTheBox";

    public static LevelKind Kind { get; } = new(Name, LevelType.MarkTheBox, BuildTemplate, ReadValues)
    {
        AfterLoad = MarkTheBoxMySheets.Link,
    };

    public static Template BuildTemplate(GameContent content)
    {
        // Loaded outside the lambda, so a faulty question file fails here and not when a level is
        // built, and each run of the lambda shares the same data.
        var data = MarkTheBoxContent.Load(content.Files);
        return new Template(Name, root => MarkTheBoxTemplate.Build(root, content, data));
    }

    /// <summary>Reads a slot's values; no students, or more than there are different students to cast, is wrong.</summary>
    public static LevelValues? ReadValues(JsonElement? values)
    {
        // Stays 3 when the slot has no values or an empty object; even then it must pass the range
        // check at the end.
        var students = 3;
        if (values is { } element)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected an object like {\"numberOfStudents\": 3}");
            }

            // Refuses unknown names, as a misspelt one would otherwise silently leave the default
            // of 3 in place.
            foreach (var property in element.EnumerateObject())
            {
                if (property.Name != "numberOfStudents")
                {
                    throw new FormatException($"unknown value '{property.Name}' (MarkTheBox takes numberOfStudents)");
                }
            }

            if (element.TryGetProperty("numberOfStudents", out var n))
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number; it
                // returns false for 2.5 or a value too big for an int.
                if (n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out students))
                {
                    throw new FormatException("'numberOfStudents' must be a whole number");
                }
            }
        }

        var distinct = Figures.StudentTemplates().Count;
        if (students < 1 || students > distinct)
        {
            throw new FormatException($"'numberOfStudents' is {students}; it must be 1 to {distinct} (one different student each)");
        }

        return new MarkTheBoxLevelValues { NumberOfStudents = students };
    }
}
