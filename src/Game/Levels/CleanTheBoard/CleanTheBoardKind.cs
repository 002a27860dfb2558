/*
 * Describes the cleaning level to the day list: its template, the reader for its slot values and
 * the step that runs after loading. ReadValues checks only the form of a slot's JSON and keeps the
 * board's id as text. Whether that board exists is settled later, when BoardDrawings.Link looks
 * the id up.
 */
using System.Text.Json;
using BellToBell.Engine.Scene;
using BellToBell.Game.Content;
using BellToBell.Game.Core;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>The day list's "CleanTheBoard" slots: {"board": "id"} from boards/boards.json; without it, any board.</summary>
public static class CleanTheBoardKind
{
    public const string Name = "CleanTheBoard";

    public const string BoardValue = "board";

    public static LevelKind Kind { get; } = new(Name, LevelType.CleanTheBoard, BuildTemplate, ReadValues)
    {
        AfterLoad = BoardDrawings.Link,
    };

    public static Template BuildTemplate(GameContent content) =>
        new(Name, root => CleanTheBoardTemplate.Build(root, content));

    /// <summary>
    /// No values at all, or an empty object, gives an empty id, which Link takes to mean any board.
    /// </summary>
    public static LevelValues ReadValues(JsonElement? values)
    {
        var board = string.Empty;
        if (values is { } element)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"expected an object like {{\"{BoardValue}\": \"sums\"}}");
            }

            foreach (var property in element.EnumerateObject())
            {
                if (property.Name != BoardValue)
                {
                    throw new FormatException($"unknown value '{property.Name}' (CleanTheBoard takes {BoardValue})");
                }

                // A blank name is an error, so an empty id can only mean that the value was left
                // out.
                if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString()!.Trim().Length == 0)
                {
                    throw new FormatException($"'{BoardValue}' must name a board of {BoardDrawings.File}");
                }

                board = property.Value.GetString()!.Trim();
            }
        }

        return new EraseTheBoardLevelValues { Board = board };
    }
}
