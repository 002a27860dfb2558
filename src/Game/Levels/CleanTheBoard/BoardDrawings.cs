/*
 * Turns the board file's JSON into stroke lists that are ready to paint, then hands them to the
 * level values that ask for them. Link drives it: Load reads the text, Parse builds one
 * BoardMaterial per entry through ReadBoard, and the small readers near the end each check one
 * field. Bad input is neither skipped nor clamped; the first fault thrown ends the load and names
 * the entry it came from. Random marks take their seed from the file, so a board's scribbles and
 * smudges depend on its entry alone.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Random;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Art;
using BellToBell.Game.Content;
using BellToBell.Game.Rooms;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>
/// Reads and checks content/boards/boards.json, the dirty boards of the cleaning levels, and links
/// every board slot of the day list to its board. A board is a list of marks in board coordinates
/// (0..1, u to the right, v down; sizes in board heights): chalk or marker text, free strokes,
/// arcs, blobs, and seeded scribbles and smudges. Every mark must lie on the board.
/// </summary>
public static class BoardDrawings
{
    /// <summary>
    /// Serves both as the path to read and as the file name quoted in error messages.
    /// </summary>
    public const string File = "boards/boards.json";

    /// <summary>
    /// Upper limit for the 'count' of smudges; scribbles have their own limit of 12 lines.
    /// </summary>
    public const int MaxSeededCount = 40;

    /// <summary>Width over height of the class room's board, which every drawing is laid out for.</summary>
    public static readonly float Aspect = ClassRoomBuilder.BoardSize.X / ClassRoomBuilder.BoardSize.Y;

    /// <summary>
    /// The two surface colours apply only when a board gives no 'surface' of its own.
    /// </summary>
    private static readonly Color ChalkSurface = Palette.Board;
    private static readonly Color MarkerSurface = Color.FromHex("#EEF3F1");

    /// <summary>
    /// Gives every cleaning slot a filled Boards list: the whole file for a slot that names no
    /// board, a list of one for a slot that does. BoardMaterial is set here only in the second
    /// case. The same BoardMaterial objects are handed to many slots, so treat them as read-only.
    /// </summary>
    public static void Link(GameContent content)
    {
        var boards = Load(content.Files);
        for (var d = 0; d < content.Days.Length; d++)
        {
            var slots = content.Days[d].LevelsData;
            for (var s = 0; s < slots.Count; s++)
            {
                // Slots of other level types share the day list and are left untouched.
                if (slots[s].LevelValues is not EraseTheBoardLevelValues values)
                {
                    continue;
                }

                // An empty name is what CleanTheBoardKind.ReadValues returns for a slot without a
                // 'board' value.
                if (values.Board.Length == 0)
                {
                    values.Boards = boards;
                    continue;
                }

                // The match is exact, including case; both sides were trimmed when read. The day
                // and slot in the message count from 0.
                var board = boards.Find(b => b.Id == values.Board)
                    ?? throw new ContentException(ContentLoader.DaysFile, $"day {d}, slots[{s}]", $"names the board '{values.Board}', which {File} does not have");
                values.BoardMaterial = board;
                values.Boards = [board];
            }
        }
    }

    public static List<BoardMaterial> Load(ContentFiles files) => Parse(files.Read(File));

    /// <summary>
    /// Works on text alone, without touching the content files. The boards keep the order of the
    /// file.
    /// </summary>
    public static List<BoardMaterial> Parse(string text)
    {
        var root = Json.Parse(File, text);
        var boards = new List<BoardMaterial>();
        foreach (var entry in root.Array("boards"))
        {
            var id = entry.String("id").Trim();
            // Wraps the same element again under a label with its id, so that later faults say
            // which board is wrong.
            var board = entry.Child($"board '{id}'", entry.Element);
            // Ids must be unique because Link takes the first match, which would leave a second
            // board of that name out of reach.
            if (id.Length == 0 || boards.Exists(b => b.Id == id))
            {
                throw board.Fault("has an empty id or one another board uses");
            }

            boards.Add(ReadBoard(board, id));
        }

        // Without this check, a slot that names no board would be given an empty list to choose
        // from.
        if (boards.Count == 0)
        {
            throw root.Fault("'boards' is empty");
        }

        return boards;
    }

    /// <summary>
    /// Strokes are gathered in a fixed order (texts, strokes, arcs, blobs, scribbles, smudges),
    /// whatever the order of the fields in the JSON, and are painted from the list in that order.
    /// </summary>
    private static BoardMaterial ReadBoard(Json board, string id)
    {
        OnlyFields(board, "id", "kind", "surface", "texts", "strokes", "arcs", "blobs", "scribbles", "smudges");
        var kind = board.Enum<BoardKind>("kind", BoardKind.Chalk);
        var look = new Look(kind);
        var strokes = new List<PaintStroke>();
        foreach (var item in board.Array("texts", required: false))
        {
            strokes.AddRange(ReadText(item, look));
        }

        foreach (var item in board.Array("strokes", required: false))
        {
            OnlyFields(item, "points", "width", "color", "opacity");
            var points = new List<Vector2>();
            var p = 0;
            foreach (var point in item.Array("points"))
            {
                // The running index serves only the message, so a bad third point is reported as
                // points[2].
                points.Add(OnBoard(point, ReadPoint(point, point.Element), $"points[{p++}]"));
            }

            if (points.Count == 0)
            {
                throw item.Fault("'points' is empty");
            }

            strokes.Add(look.Stroke(points.ToArray(), Width(item, "width"), ReadColor(item, "color"), Opacity(item)));
        }

        foreach (var item in board.Array("arcs", required: false))
        {
            OnlyFields(item, "at", "radius", "from", "to", "width", "color");
            // The centre is not tested itself, since only the curve has to be on the board: a
            // shallow arc may have its centre beyond the edge.
            var centre = ReadPoint(item, item.Required("at"));
            var radius = Size(item, "radius", 0.5f);
            var from = item.Float("from", 0);
            var to = item.Float("to", 360);
            // 'from' may be larger than 'to', as only the distance counts. Written as a negated
            // range so that NaN is refused too. Leaving out both fields gives a full circle.
            if (!(MathF.Abs(to - from) is > 0 and <= 720))
            {
                throw item.Fault($"'from' {Num(from)} to 'to' {Num(to)} is no arc (they must differ by up to 720 degrees)");
            }

            // The step count is one per 10 degrees, but at least 8: a full circle gets 36, while
            // 45 degrees would get 4 and is raised to 8.
            var points = PaintShapes.Arc(centre, radius, from, to, Aspect, Math.Max(8, (int)(MathF.Abs(to - from) / 10)));
            foreach (var point in points)
            {
                OnBoard(item, point, "the arc");
            }

            strokes.Add(look.Stroke(points, Width(item, "width"), ReadColor(item, "color"), 1));
        }

        foreach (var item in board.Array("blobs", required: false))
        {
            OnlyFields(item, "at", "radius", "color", "opacity");
            var centre = OnBoard(item, ReadPoint(item, item.Required("at")), "'at'");
            // Only the centre was tested, so a blob near an edge may reach past it. Blobs do not
            // go through Look and keep the grain and softness that PaintStroke.Blob gives them.
            strokes.Add(PaintStroke.Blob(centre, Size(item, "radius", 0.4f), ReadColor(item, "color"), Opacity(item)));
        }

        foreach (var item in board.Array("scribbles", required: false))
        {
            OnlyFields(item, "at", "size", "lines", "seed", "color", "width");
            var topLeft = OnBoard(item, ReadPoint(item, item.Required("at")), "'at'");
            var size = ReadPoint(item, item.Required("size"));
            // Tests the far corner: 'at' [0.2, 0.3] with 'size' [0.5, 0.4] ends at (0.7, 0.7) and
            // passes.
            OnBoard(item, topLeft + size, "'at' + 'size'");
            var lines = Count(item, "lines", 12);
            // Each scribble has its own generator, so editing one entry does not change the
            // handwriting of the others.
            var random = new SeededRandom(item.Int("seed"));
            foreach (var line in Scribbles.Handwriting(random, topLeft, size, lines, Aspect, ReadColor(item, "color"), Width(item, "width", 0.014f)))
            {
                strokes.Add(look.Restyle(line));
            }
        }

        // Smudges are one object rather than an array, so the label that faults report is made by
        // hand here.
        if (board.Optional("smudges") is { } smudgeElement)
        {
            var item = board.Child(board.Entry + ", smudges", smudgeElement);
            OnlyFields(item, "count", "seed", "color", "minRadius", "maxRadius");
            var low = Size(item, "minRadius", 0.3f, 0.05f);
            var high = Size(item, "maxRadius", 0.3f, 0.12f);
            // The defaults count as well: a 'minRadius' of 0.2 without a 'maxRadius' fails,
            // because the default maximum is 0.12.
            if (high < low)
            {
                throw item.Fault($"'maxRadius' {Num(high)} is below 'minRadius' {Num(low)}");
            }

            strokes.AddRange(Scribbles.Smudges(new SeededRandom(item.Int("seed")), Count(item, "count", MaxSeededCount), low, high, Aspect, ReadColor(item, "color"), 0.3f, 0.6f));
        }

        if (strokes.Count == 0)
        {
            throw board.Fault("draws nothing: give it texts, strokes, arcs, blobs, scribbles or smudges");
        }

        // The board's own 'surface' wins; otherwise the kind decides.
        var surface = board.Has("surface") ? ReadColor(board, "surface") : kind == BoardKind.Marker ? MarkerSurface : ChalkSurface;
        return new BoardMaterial { Id = id, Kind = kind, Surface = surface, Strokes = strokes };
    }

    /// <summary>
    /// Checks the letters and the space the text takes up before laying it out, so a text that
    /// would run off the board is refused instead of cut.
    /// </summary>
    private static List<PaintStroke> ReadText(Json item, Look look)
    {
        OnlyFields(item, "text", "at", "height", "color", "width");
        var text = item.String("text");
        foreach (var c in text)
        {
            // Spaces and line breaks pass without a glyph because they only move the writing
            // position.
            if (c is not (' ' or '\n') && !ChalkFont.Has(c))
            {
                throw item.Fault($"'text' has '{c}', which the board's lettering cannot write");
            }
        }

        if (text.Trim().Length == 0)
        {
            throw item.Fault("'text' is empty");
        }

        var topLeft = OnBoard(item, ReadPoint(item, item.Required("at")), "'at'");
        var height = Size(item, "height", 0.6f);
        var lines = 1 + text.Count(c => c == '\n');
        // The last line needs only its own height, with no spacing below it: three lines take two
        // line steps plus one letter height.
        var end = topLeft + new Vector2(ChalkFont.MeasureWidth(text, height, Aspect), (height * ChalkFont.LineSpacing * (lines - 1)) + height);
        OnBoard(item, end, "the text's far corner");
        // Passing null leaves the line width to ChalkFont.
        var strokes = ChalkFont.Layout(text, topLeft, height, Aspect, ReadColor(item, "color"), item.Has("width") ? Width(item, "width") : null);
        for (var i = 0; i < strokes.Count; i++)
        {
            strokes[i] = look.Restyle(strokes[i]);
        }

        return strokes;
    }

    /// <summary>
    /// Refuses unknown names so that a misspelt optional field is reported instead of quietly
    /// falling back to its default. Names are case-sensitive. The object test has to come first,
    /// since EnumerateObject throws on any other kind of value.
    /// </summary>
    private static void OnlyFields(Json item, params string[] known)
    {
        if (item.Element.ValueKind != JsonValueKind.Object)
        {
            throw item.Fault("must be an object");
        }

        foreach (var property in item.Element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw item.Fault($"unknown field '{property.Name}' (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// Checks the shape only; callers test the range with OnBoard where it matters, because the
    /// same reader also serves sizes and arc centres.
    /// </summary>
    private static Vector2 ReadPoint(Json item, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2
            || element[0].ValueKind != JsonValueKind.Number || element[1].ValueKind != JsonValueKind.Number)
        {
            throw item.Fault("a point must be [u, v], two numbers");
        }

        return new Vector2(element[0].GetSingle(), element[1].GetSingle());
    }

    private static Vector2 OnBoard(Json item, Vector2 point, string what)
    {
        // Leaves room for rounding in computed corners, so a sum of 1.0000001 still passes. The
        // point is returned as it is, not pulled back to the edge.
        const float slack = 0.001f;
        if (!(point.X >= -slack && point.X <= 1 + slack && point.Y >= -slack && point.Y <= 1 + slack))
        {
            throw item.Fault($"{what} ({Num(point.X)}, {Num(point.Y)}) is off the board (u and v run from 0 to 1)");
        }

        return point;
    }

    /// <summary>
    /// Line widths may be at most a quarter of the board's height.
    /// </summary>
    private static float Width(Json item, string name, float? fallback = null) => Size(item, name, 0.25f, fallback);

    /// <summary>A size in board heights, above 0 and at most <paramref name="most"/>.</summary>
    private static float Size(Json item, string name, float most, float? fallback = null)
    {
        var value = item.Float(name, fallback);
        // The negated form also refuses NaN, which fails every comparison.
        if (!(value > 0 && value <= most))
        {
            throw item.Fault($"'{name}' is {Num(value)}; it must be above 0 and at most {Num(most)} board heights");
        }

        return value;
    }

    /// <summary>
    /// Full opacity when left out; 0 is refused because the mark would not show.
    /// </summary>
    private static float Opacity(Json item)
    {
        var value = item.Float("opacity", 1);
        return value is > 0 and <= 1 ? value : throw item.Fault($"'opacity' is {Num(value)}; it must be above 0 and at most 1");
    }

    /// <summary>
    /// Both ends of the range are allowed.
    /// </summary>
    private static int Count(Json item, string name, int most)
    {
        var value = item.Int(name);
        return value >= 1 && value <= most ? value : throw item.Fault($"'{name}' is {value}; it must be 1 to {most}");
    }

    private static Color ReadColor(Json item, string name)
    {
        var text = item.String(name);
        try
        {
            // Throwing here sends a missing '#' to the same catch as bad hex digits, so both give
            // one message that names the field.
            return text.StartsWith('#') ? Color.FromHex(text) : throw new FormatException();
        }
        catch (FormatException)
        {
            throw item.Fault($"'{name}' is '{text}'; colours are written #RRGGBB");
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine; 0.12345 is shown as 0.123.
    /// </summary>
    private static string Num(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>How lines of a board's kind look: grainy chalk, or smooth marker with soft edges.</summary>
    private readonly struct Look(BoardKind kind)
    {
        public PaintStroke Stroke(IReadOnlyList<Vector2> points, float width, Color color, float opacity) =>
            Restyle(new PaintStroke(points, width, color, opacity));

        /// <summary>
        /// Changes grain and softness only; points, width, colour and opacity carry over to the
        /// copy.
        /// </summary>
        public PaintStroke Restyle(PaintStroke stroke) =>
            kind == BoardKind.Marker ? stroke with { Grain = 0, Softness = 0.2f } : stroke with { Grain = 0.3f, Softness = 0.1f };
    }
}
