namespace RingRun.Tests.Game.Track;

public class CsvParserTests
{
    public static TheoryData<string, string[][]> Tables => new()
    {
        { "", [] },
        { "f1 f2\nf3\n", [["f1 f2"], ["f3"]] },
        { "f1\r\nf2\r\n", [["f1"], ["f2"]] },
        { "f1\rf2\r\nf3\nf4", [["f1"], ["f2"], ["f3"], ["f4"]] },
        // A lone CR ends the text as cleanly as a LF does.
        { "f1\r", [["f1"]] },
        { "f1\r\r", [["f1"], []] },
        // A blank second line is a row with no cell; the rows after it keep their numbers.
        { "f0\n\nf2\nf3\n", [["f0"], [], ["f2"], ["f3"]] },
        { "f0\r\n\r\nf2\r\n", [["f0"], [], ["f2"]] },
        { "\n", [[]] },
        { "f1\n\n", [["f1"], []] },
        { "\"f1,f2\",x", [["f1,f2", "x"]] },
        // Text after a closing quote carries on the quoted cell, commas and the next line included.
        { "\"a\"b,c\nd\",e\nf3", [["ab,c\r\nd", "e"], ["f3"]] },
        // The end of the line, or of the text, inside quotes stays in the open cell as CR LF.
        { "\"a\"b,c", [["ab,c\r\n"]] },
        { "\"a\r\nb\"\r\nf3", [["a\r\nb"], ["f3"]] },
        { "\"a\nb\"\nf3", [["a\r\nb"], ["f3"]] },
        // An unterminated quote runs to the end of the text.
        { "f0\n\"f1 f2", [["f0"], ["f1 f2\r\n"]] },
        { "\"say \"\"hi\"\"\",x", [["say \"hi\"", "x"]] },
        { "\"\"", [[""]] },
        { "a\"b\"", [["a\"b\""]] },
        { "f1,\n,,", [["f1", ""], ["", "", ""]] },
        { " f1 , f2 ", [[" f1 ", " f2 "]] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Parse_gives_the_rows_of_a_table(string text, string[][] rows)
    {
        Assert.Equal(rows, CsvParser2.Parse(text));
    }

    // Read one character at a time, so every line end and quote falls on a read boundary.
    [Theory]
    [MemberData(nameof(Tables))]
    public void Rows_read_as_a_stream_are_the_rows_of_the_whole_text(string text, string[][] rows)
    {
        Assert.Equal(rows, CsvParser2.ReadRows(new Trickle(text)).ToArray());
        Assert.Equal(rows, CsvParser2.ReadRows(new StringReader(text)).ToArray());
    }

    private sealed class Trickle(string text) : TextReader
    {
        private int at;

        public override int Read(char[] buffer, int index, int count)
        {
            if (at >= text.Length || count == 0) return 0;
            buffer[index] = text[at++];
            return 1;
        }
    }

    [Fact]
    public void One_parser_reads_each_text_afresh()
    {
        var parser = new CsvParser();
        parser.Parse("\"open\nf1,f2");

        Assert.Equal([["f3"], ["f4", "x"]], parser.Parse("f3\nf4,x\n"));
        Assert.Empty(parser.Parse(null));
    }
}
