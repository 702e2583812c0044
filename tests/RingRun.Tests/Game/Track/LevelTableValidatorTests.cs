
namespace RingRun.Tests.Game.Track;

public class LevelTableValidatorTests
{
    private const string Table =
        "zz\n" +                          // row 0: a hand-built level's row, never read
        "f1 t0 \n" +
        "\n" +                            // row 2: no cell
        "f1  x7 f9 t2 fa,ignored x9\n" +
        ",f1\n" +                         // row 4: an empty key is a valid (short) level
        "\"f2,f3\" t1\n";                 // row 5: all of it, with the line end, stays in the quoted cell

    [Fact]
    public void Every_invalid_token_is_reported_with_row_and_column()
    {
        var issues = LevelTableValidator.Check(CsvParser2.Parse(Table), floorCount: 4, troubleCount: 2, firstRow: 1);

        Assert.Equal(
            [
                (2, 1, "", LevelKeyProblem.NoCell),
                (3, 5, "x7", LevelKeyProblem.UnknownLetter),
                (3, 8, "f9", LevelKeyProblem.OutsideCollection),
                (3, 11, "t2", LevelKeyProblem.OutsideCollection),
                (3, 14, "fa", LevelKeyProblem.NotANumber),
                (5, 1, "f2,f3", LevelKeyProblem.NotANumber),
                (5, 7, "t1\r\n", LevelKeyProblem.NotANumber),
            ],
            issues.Select(i => (i.Row, i.Column, i.Token, i.Problem)));
        Assert.Equal("row 3, column 8: \"f9\" index is outside floorCollection (4 entries)", issues[2].ToString());
    }

    [Fact]
    public void A_valid_table_has_no_issue_and_the_first_rows_count_when_asked()
    {
        var rows = CsvParser2.Parse("f0 f3 t1 \nf2\n");

        Assert.Empty(LevelTableValidator.Check(rows, 4, 2));
        var issue = Assert.Single(LevelTableValidator.Check(rows, 3, 2));
        Assert.Equal((0, 4, "f3"), (issue.Row, issue.Column, issue.Token));
    }

    [Fact]
    public void A_key_broken_over_lines_is_reported_on_one_line()
    {
        var issue = Assert.Single(LevelTableValidator.Check(CsvParser2.Parse("\"f1\nf2\""), 4, 2));

        Assert.Equal("row 0, column 1: \"f1\\r\\nf2\" index \"1\\r\\nf2\" is not a number", issue.ToString());
    }

    // What a table holds reaches the terminal only as visible text, one short line per problem.
    [Theory]
    [InlineData("\u001b[31mred", "\\u001B[31mred")]
    [InlineData("t\u202Eevil", "t\\u202Eevil")]
    [InlineData("f\u0007\u007F\u009B", "f\\u0007\\u007F\\u009B")]
    [InlineData("f\r\n\t", "f\\r\\n\\t")]
    [InlineData("t\uD83D\uDE00", "t\uD83D\uDE00")]
    public void Reports_escape_control_bidirectional_and_broken_characters(string token, string shown)
    {
        Assert.Equal(shown, LevelKeyToken.Printable(token));
    }

    [Fact]
    public void A_very_long_token_is_cut_with_its_length()
    {
        var shown = LevelKeyToken.Printable("f" + new string('9', 5000));
        Assert.Equal(LevelKeyToken.MaxShown, shown.IndexOf("...", StringComparison.Ordinal));
        Assert.EndsWith("(5001 characters)", shown);
        // A lone surrogate (not expressible in an attribute) is escaped too.
        Assert.Equal("f\\uD800x", LevelKeyToken.Printable("f" + '\uD800' + "x"));
    }
}
