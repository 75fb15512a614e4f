using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// Splits comma-separated text into a grid of strings indexed [column, row]. The grid has one
/// column more than the widest line and one row more than the text has lines; that last column
/// and row stay empty, so consumers can use each dimension's last index as an exclusive limit.
/// Cells no field filled are null, as distinct from an empty field.
/// As a behaviour it logs the grid of <see cref="csvFile"/> when it starts, to check catalogues.
/// </summary>
public sealed partial class CSVReader : Behaviour
{
    public TextAsset? csvFile;

    protected override void OnStart()
    {
        if (csvFile is null)
        {
            Log.Error($"{this} has no csvFile");
            return;
        }
        string?[,] grid = SplitCsvGrid(csvFile.Text);
        Log.Debug("size = " + grid.GetLength(0) + "," + grid.GetLength(1));
        DebugOutputGrid(grid);
    }

    /// <summary>The grid of <paramref name="csvText"/>: every LF ends a line, a CR before it stays in the line.</summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        string[] lines = csvText.Split('\n');
        int width = 0;
        foreach (string line in lines) width = Math.Max(width, FieldMatches(line).Count);

        var grid = new string?[width + 1, lines.Length + 1];
        for (int y = 0; y < lines.Length; y++)
        {
            string[] fields = SplitCsvRow(lines[y]);
            for (int x = 0; x < fields.Length; x++) grid[x, y] = fields[x];
        }
        return grid;
    }

    /// <summary>One line's cells as the grid holds them: each pair of double quotes reduced to one.</summary>
    internal static string[] SplitCsvRow(string line)
    {
        string[] fields = SplitCsvLine(line);
        for (int x = 0; x < fields.Length; x++) fields[x] = fields[x].Replace("\"\"", "\"", StringComparison.Ordinal);
        return fields;
    }

    /// <summary>The fields of one line, left to right; doubled quotes inside a quoted field stay doubled.</summary>
    public static string[] SplitCsvLine(string line)
    {
        MatchCollection matches = FieldMatches(line);
        var fields = new string[matches.Count];
        for (int i = 0; i < fields.Length; i++) fields[i] = matches[i].Groups["x"].Value;
        return fields;
    }

    /// <summary>Writes the grid's rows to the debug log as one message, each cell followed by "|".</summary>
    public static void DebugOutputGrid(string?[,] grid) => Log.Debug(GridText(grid));

    internal static string GridText(string?[,] grid)
    {
        var text = new StringBuilder();
        for (int y = 0; y < grid.GetLength(1) - 1; y++)
        {
            for (int x = 0; x < grid.GetLength(0) - 1; x++) text.Append(grid[x, y]).Append('|');
            text.Append('\n');
        }
        return text.ToString();
    }

    private static MatchCollection FieldMatches(string line) => Field().Matches(line);

    // At each position the first alternative wins: an empty field before a separator, a quoted
    // field (doubled quotes allowed inside), or a plain run up to the next comma or line break;
    // a comma after it is consumed with it. Only the named group captures.
    [GeneratedRegex("""(((?<x>(?=[,\r\n]+))|"(?<x>([^"]|"")+)"|(?<x>[^,\r\n]+)),?)""", RegexOptions.ExplicitCapture)]
    private static partial Regex Field();
}
