/*
 * Collects rows of text cells and lays them out only when ToString is called, so column widths
 * always fit the rows added so far.
 */
using System.Text;

namespace BellToBell.Game.Analytics;

/// <summary>A text table for the terminal: a header, a rule, and columns padded to their widest cell (numbers to the right).</summary>
public sealed class PlainTable
{
    private readonly string[] headers;
    private readonly bool[] rightAligned;
    private readonly List<string[]> rows = new();

    public PlainTable(params (string Header, bool Right)[] columns)
    {
        headers = columns.Select(c => c.Header).ToArray();
        rightAligned = columns.Select(c => c.Right).ToArray();
    }

    public int RowCount => rows.Count;

    public void Add(params string[] cells)
    {
        if (cells.Length != headers.Length)
        {
            throw new ArgumentException($"a row needs {headers.Length} cells, not {cells.Length}");
        }

        // Keeps the caller's array itself, so changing a passed array later changes the table.
        rows.Add(cells);
    }

    public override string ToString()
    {
        // A header of 4 characters over cells of 2 and 7 gives width 7. The count check is needed
        // because Max throws on an empty list.
        var widths = headers.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
        var text = new StringBuilder();
        Line(text, headers, widths);
        text.AppendLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var row in rows)
        {
            Line(text, row, widths);
        }

        return text.ToString();
    }

    private void Line(StringBuilder text, string[] cells, int[] widths)
    {
        var padded = cells.Select((c, i) => rightAligned[i] ? c.PadLeft(widths[i]) : c.PadRight(widths[i]));
        // Trimming drops the padding after a left-aligned last column; the spaces between columns
        // stay.
        text.AppendLine(string.Join("  ", padded).TrimEnd());
    }
}
