/*
 * Collects rows of text cells under fixed headers and renders them as one aligned pipe table. Rows
 * are only checked and stored as they arrive; ToString then sizes each column over the headers and
 * the rows, and passes the header and each row through Line with those widths.
 */
using System.Text;

namespace Flingfall.Bench.Measuring;

/// <summary>A plain text table (Markdown pipes, so it pastes into the README as it is).</summary>
internal sealed class TextTable
{
    private readonly string[] _headers;
    private readonly List<string[]> _rows = [];

    public TextTable(params string[] headers) => _headers = headers;

    public void Add(params string[] cells)
    {
        // ToString reads a cell of every row for each header, and Line a width for each cell, so
        // both rely on equal lengths.
        if (cells.Length != _headers.Length)
        {
            throw new ArgumentException($"a row needs {_headers.Length} cells, not {cells.Length}", nameof(cells));
        }

        _rows.Add(cells);
    }

    public override string ToString()
    {
        var widths = new int[_headers.Length];
        for (int c = 0; c < widths.Length; c++)
        {
            // Appending the header's length keeps Max from throwing on a table without rows.
            // Headed "level", a column of "0" and "all" is 5 wide.
            widths[c] = Math.Max(3, _rows.Select(r => r[c].Length).Append(_headers[c].Length).Max());
        }

        var text = new StringBuilder();
        Line(text, _headers, widths);
        text.Append('|');
        foreach (int w in widths)
        {
            text.Append(' ').Append('-', w).Append(" |");
        }

        text.AppendLine();
        foreach (var row in _rows)
        {
            Line(text, row, widths);
        }

        return text.ToString();
    }

    private static void Line(StringBuilder text, string[] cells, int[] widths)
    {
        text.Append('|');
        for (int c = 0; c < cells.Length; c++)
        {
            // Numbers line up on the right, words on the left.
            string cell = cells[c];
            // A lone "-" for a missing figure counts as numeric too; the first column stays
            // left-aligned even when it holds level numbers.
            bool numeric = cell.Length > 0 && (char.IsDigit(cell[0]) || cell[0] is '-' or '+') && c > 0;
            text.Append(' ').Append(numeric ? cell.PadLeft(widths[c]) : cell.PadRight(widths[c])).Append(" |");
        }

        text.AppendLine();
    }
}
