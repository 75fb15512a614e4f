/*
 * Pins down how CSVReader turns text into a grid indexed [column, row], first with fixed examples,
 * then with seeded random text, and last through the component's start hook in a running game. The
 * grid is one larger than the widest line and the number of lines, and the extra column and row
 * stay null. Row and AssertBordersEmpty carry these checks for most of the tests.
 */
namespace TightSpot.Game.Tests.Shop;

public sealed class CSVReaderTests
{
    private const string Q = "\"";

    /// <summary>
    /// Pairs a line with its expected fields, odd cases included: nothing follows a final comma, a
    /// trailing carriage return adds an empty field, a quoted empty field reads as one quote
    /// character, and an empty line has no fields at all.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "a,b,c", ["a", "b", "c"] },
        { "a,,c", ["a", "", "c"] },
        { ",a", ["", "a"] },
        { "a,", ["a"] },
        { "a, b", ["a", " b"] },
        { Q + "x, y" + Q + ",z", ["x, y", "z"] },
        { Q + "x" + Q + Q + "y" + Q + Q + Q, ["x" + Q + "y" + Q] },
        { Q + Q, [Q] },
        { Q + "a" + Q + "b", ["a", "b"] },
        { "a,b\r", ["a", "b", ""] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_splits_into_its_fields(string line, string[] fields)
    {
        string?[,] grid = CSVReader.SplitCsvGrid(line);

        // An empty line therefore still gives a grid one column wide, made up of the border alone.
        Assert.Equal(fields.Length + 1, grid.GetLength(0));
        Assert.Equal(2, grid.GetLength(1));
        Assert.Equal(fields, Row(grid, 0, fields.Length));
        AssertBordersEmpty(grid);
    }

    [Fact]
    public void Two_lines_make_a_grid_one_larger_each_way()
    {
        string?[,] grid = CSVReader.SplitCsvGrid("a,b\nc");

        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal(3, grid.GetLength(1));
        Assert.Equal(new[] { "a", "b" }, Row(grid, 0, 2));
        Assert.Equal("c", grid[0, 1]);
        // The second line has one field where the widest has two, so the gap is filled with null
        // and not with an empty string.
        Assert.Null(grid[1, 1]);
        // GridText ends each cell with a bar, prints null as nothing and leaves out the border
        // column and row.
        Assert.Equal("a|b|\nc||\n", CSVReader.GridText(grid));
    }

    [Theory]
    [InlineData("a,b\n", 3, 3)]
    [InlineData("", 1, 2)]
    [InlineData("a,b\r\nc,d\r\n", 4, 4)]
    public void Grid_sizes_follow_the_lines_and_the_widest_line(string text, int columns, int rows)
    {
        // Lines are split at LF only: "a,b\r\nc,d\r\n" makes three, the last empty, and each
        // carriage return adds a third field, hence 3 + 1 columns and 3 + 1 rows.
        string?[,] grid = CSVReader.SplitCsvGrid(text);

        Assert.Equal(columns, grid.GetLength(0));
        Assert.Equal(rows, grid.GetLength(1));
        AssertBordersEmpty(grid);
        // A text ending in LF has an empty last line, which holds nothing.
        if (text.EndsWith('\n')) Assert.All(Row(grid, rows - 2, columns), Assert.Null);
    }

    [Fact]
    public void Carriage_returns_add_an_empty_last_field()
    {
        string?[,] grid = CSVReader.SplitCsvGrid("a,b\r\nc,d\r\n");

        Assert.Equal(new[] { "a", "b", "" }, Row(grid, 0, 3));
        Assert.Equal(new[] { "c", "d", "" }, Row(grid, 1, 3));
    }

    [Fact]
    public void A_line_break_inside_quotes_splits_the_record_and_keeps_the_quotes()
    {
        // The LF cuts the text before quotes are considered, so each half holds one unpaired
        // quote, which stays in its field.
        string?[,] grid = CSVReader.SplitCsvGrid(Q + "one\ntwo" + Q + ",x");

        Assert.Equal(Q + "one", grid[0, 0]);
        Assert.Equal(new[] { "two" + Q, "x" }, Row(grid, 1, 2));
    }

    [Fact]
    public void Seeded_random_lines_never_throw_and_keep_the_grid_shape()
    {
        var random = new Random(4217);
        // Commas and quotes appear twice to make them more frequent, so that unbalanced and
        // adjacent quotes turn up often.
        const string alphabet = "ab ,,\"\"\r\n\u00e9\u4e2d";
        for (int i = 0; i < 4000; i++)
        {
            int length = random.Next(0, 40);
            var chars = new char[length];
            for (int c = 0; c < length; c++) chars[c] = alphabet[random.Next(alphabet.Length)];
            string text = new(chars);

            string?[,] grid = CSVReader.SplitCsvGrid(text);
            string[] lines = text.Split('\n');

            Assert.Equal(lines.Length + 1, grid.GetLength(1));
            AssertBordersEmpty(grid);
            int widest = 0;
            // Widths come from SplitCsvLine itself, so this loop checks the grid's shape against
            // the splitter and says nothing about the field contents.
            foreach (string line in lines) widest = Math.Max(widest, CSVReader.SplitCsvLine(line).Length);
            Assert.Equal(widest + 1, grid.GetLength(0));
            // Only has to finish without throwing, on grids with null gaps as well.
            _ = CSVReader.GridText(grid);
        }
    }

    [Fact]
    public void Seeded_random_lines_without_quotes_split_at_every_comma()
    {
        var random = new Random(77);
        // Quotes and carriage returns are left out because they follow rules of their own, which
        // string.Split does not share.
        const string alphabet = "ab ,;\u00e9";
        for (int i = 0; i < 3000; i++)
        {
            var chars = new char[random.Next(0, 30)];
            for (int c = 0; c < chars.Length; c++) chars[c] = alphabet[random.Next(alphabet.Length)];
            string line = new(chars);

            // Like string.Split, except that nothing follows a final comma.
            string[] expected = line.Split(',');
            // Drops just one empty field: "a," gives one field, ",," gives two and an empty line
            // gives none.
            if (expected[^1].Length == 0) expected = expected[..^1];
            Assert.Equal(expected, CSVReader.SplitCsvLine(line));
        }
    }

    [Fact]
    public void Seeded_random_quoted_records_come_back_as_written()
    {
        var random = new Random(991);
        const string plain = "ab 1\u00e9";
        // Holds the characters that need quoting, but no LF, since a line break splits the record
        // even inside quotes.
        const string quoted = "ab ,\"\r1";
        for (int i = 0; i < 3000; i++)
        {
            var fields = new string[random.Next(1, 6)];
            var cells = new string[fields.Length];
            for (int f = 0; f < fields.Length; f++)
            {
                bool quote = random.Next(2) == 0;
                string source = quote ? quoted : plain;
                // At least one character, because an empty quoted field would come back as a quote
                // and an empty last field would vanish.
                var chars = new char[random.Next(1, 8)];
                for (int c = 0; c < chars.Length; c++) chars[c] = source[random.Next(source.Length)];
                fields[f] = new string(chars);
                // A field a"b is written as "a""b", while fields holds the plain value that
                // reading must give back.
                cells[f] = quote ? Q + fields[f].Replace(Q, Q + Q) + Q : fields[f];
            }
            string line = string.Join(",", cells);

            string?[,] grid = CSVReader.SplitCsvGrid(line);

            Assert.Equal(fields, Row(grid, 0, fields.Length));
        }
    }

    [Fact]
    public void Start_hook_logs_the_size_and_the_grid_of_its_file()
    {
        const string scene = """
            { "objects": [ { "name": "csv", "components": [ { "type": "CSVReader", "csvFile": "catalogue" } ] } ] }
            """;
        using var game = new TestGame(("test", scene));
        // Written before the first step, which is when the start hook reads it.
        game.Content.Write("text/catalogue.csv", "a,b\nc");

        game.Step();

        List<string> debug = [.. game.Lines(LogLevel.Debug)];
        int size = debug.IndexOf("size = 3,3");
        Assert.True(size >= 0, string.Join(" / ", debug));
        // The log keeps one message on one line, so the row breaks read as spaces there.
        Assert.Equal("a|b| c|| ", debug[size + 1]);
        Assert.Empty(game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Start_hook_without_a_file_logs_one_error()
    {
        using var game = new TestGame(("test", """{ "objects": [ { "name": "csv", "components": [ { "type": "CSVReader" } ] } ] }"""));

        // The second frame would show an error that repeats on each update.
        game.Step(2);

        Assert.Single(game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Copies the first count cells of a row; the column is the grid's first index, and count may
    /// not exceed its width.
    /// </summary>
    private static string?[] Row(string?[,] grid, int row, int count)
    {
        var cells = new string?[count];
        for (int x = 0; x < count; x++) cells[x] = grid[x, row];
        return cells;
    }

    private static void AssertBordersEmpty(string?[,] grid)
    {
        int lastColumn = grid.GetLength(0) - 1, lastRow = grid.GetLength(1) - 1;
        for (int y = 0; y <= lastRow; y++) Assert.Null(grid[lastColumn, y]);
        for (int x = 0; x <= lastColumn; x++) Assert.Null(grid[x, lastRow]);
    }
}
