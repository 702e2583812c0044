
/*
 * Pins down the text form of a level key: tokens parted by spaces, each normally "f" or "t" with
 * an index. Reading does not reject bad tokens; it keeps their text and column, and ProblemIn
 * later judges each one against the collection sizes the caller passes. Tests therefore read first
 * and then ask for problems, or write a key and compare it with what is read back.
 */
namespace RingRun.Tests.Game.Track;

public class LevelKeyTests
{
    /// <summary>
    /// Reduces a token to a tuple that compares by value, leaving out its column.
    /// </summary>
    private static (LevelTokenKind, int, string) Laid(LevelKeyToken t) => (t.Kind, t.Index, t.Text);

    [Fact]
    public void Double_space_and_an_unknown_token_change_nothing()
    {
        var key = LevelKey.Read("f1  t0 x7 ");

        Assert.Equal(["f1", "t0", "x7"], LevelKey.SeparateHash("f1  t0 x7 "));
        // Columns count from 1 and include every space: the double space puts "t0" at 5, and "x7"
        // follows at 8.
        Assert.Equal([1, 5, 8], key.Tokens.Select(t => t.Column));
        // With 4 floors and 2 trouble floors, "f1" and "t0" are in range; "x7" drops out without
        // disturbing its neighbours.
        var laid = key.Tokens.Where(t => t.ProblemIn(4, 2) == LevelKeyProblem.None).Select(Laid);
        Assert.Equal([(LevelTokenKind.Floor, 1, "f1"), (LevelTokenKind.Trouble, 0, "t0")], laid);
        Assert.Equal(LevelKeyProblem.UnknownLetter, key.Tokens[2].ProblemIn(4, 2));
    }

    [Fact]
    public void A_written_key_reads_back_identically()
    {
        var written = new LevelKey([LevelKeyToken.Floor(3), LevelKeyToken.Floor(0), LevelKeyToken.Trouble(2), LevelKeyToken.Floor(12)]);
        string text = written.Write();

        // A space follows every token, the last included, which is why joined WriteToken results
        // equal the whole key.
        Assert.Equal("f3 f0 t2 f12 ", text);
        Assert.Equal(LevelKey.WriteToken("f", 3) + LevelKey.WriteToken("f", 0) + LevelKey.WriteToken("t", 2) + LevelKey.WriteToken("f", 12), text);
        var read = LevelKey.Read(text);
        Assert.Equal(written.Tokens.Select(Laid), read.Tokens.Select(Laid));
        Assert.Equal(text, read.Write());
    }

    /// <summary>
    /// Null and blank keys give no tokens, and a tab is no separator, so it stays inside the token.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("   ", new string[0])]
    [InlineData(null, new string[0])]
    [InlineData(" f1 t0", new[] { "f1", "t0" })]
    [InlineData("f1\tt0", new[] { "f1\tt0" })]
    public void SeparateHash_splits_on_spaces_only(string key, string[] tokens)
    {
        Assert.Equal(tokens, LevelKey.SeparateHash(key));
        Assert.Equal(tokens, LevelKey.Read(key).Tokens.Select(t => t.Text));
    }

    /// <summary>
    /// With 8 floors the valid indexes are 0 to 7, so "f8" is already outside. A number too large
    /// for an int also counts as outside the collection, not as unreadable.
    /// </summary>
    [Theory]
    [InlineData("f3", LevelTokenKind.Floor, 3, LevelKeyProblem.None)]
    [InlineData("t1", LevelTokenKind.Trouble, 1, LevelKeyProblem.None)]
    [InlineData("f007", LevelTokenKind.Floor, 7, LevelKeyProblem.None)]
    [InlineData("f8", LevelTokenKind.Floor, 8, LevelKeyProblem.OutsideCollection)]
    [InlineData("t2", LevelTokenKind.Trouble, 2, LevelKeyProblem.OutsideCollection)]
    [InlineData("f-1", LevelTokenKind.Floor, -1, LevelKeyProblem.OutsideCollection)]
    [InlineData("f99999999999", LevelTokenKind.Floor, null, LevelKeyProblem.OutsideCollection)]
    [InlineData("x7", LevelTokenKind.Unknown, 7, LevelKeyProblem.UnknownLetter)]
    [InlineData("F3", LevelTokenKind.Unknown, 3, LevelKeyProblem.UnknownLetter)]
    // The letter may stand anywhere, "f" before "t"; the index is whatever follows the first character.
    [InlineData("xf3", LevelTokenKind.Floor, null, LevelKeyProblem.NotANumber)]
    [InlineData("3t", LevelTokenKind.Trouble, null, LevelKeyProblem.NotANumber)]
    [InlineData("tf1", LevelTokenKind.Floor, null, LevelKeyProblem.NotANumber)]
    [InlineData("f", LevelTokenKind.Floor, null, LevelKeyProblem.NotANumber)]
    [InlineData("f3\r\nf4", LevelTokenKind.Floor, null, LevelKeyProblem.NotANumber)]
    public void A_token_is_judged_against_the_collection_it_names(string text, LevelTokenKind kind, int? index, LevelKeyProblem problem)
    {
        var token = LevelKeyToken.Read(text);

        Assert.Equal(kind, token.Kind);
        Assert.Equal(problem, token.ProblemIn(floorCount: 8, troubleCount: 2));
        // An index is expected whenever the number could be read, even for an unknown letter or a
        // negative value; null stands for overflow or no number.
        Assert.Equal(index, token.HasIndex ? token.Index : null);
        // The description must be empty exactly when there is no problem.
        Assert.Equal(problem == LevelKeyProblem.None, token.DescribeProblem(8, 2) == "");
    }
}
