/// <summary>
/// Reads a level table: lines cut at CR LF, LF or CR, each character fed to the current state, an end of
/// line after each line. Every call starts from a fresh context, so one parser may read several texts.
/// </summary>
public sealed class CsvParser
{
    /// <summary>Any text yields rows; an empty (or missing) text yields none.</summary>
    public string[][] Parse(string text)
    {
        var context = new ParserContext();
        ParserState state = ParserState.LineStart;
        int length = text?.Length ?? 0;
        int i = 0;
        while (i < length)
        {
            for (; i < length && text[i] != '\r' && text[i] != '\n'; i++)
                state = Feed(state, text[i], context);
            state = state.EndOfLine(context);
            // A line end at the very end of the text closes the last line and opens no new one.
            if (i < length)
                i += text[i] == '\r' && i + 1 < length && text[i + 1] == '\n' ? 2 : 1;
        }
        return context.GetAllLines();
    }

    /// <summary>
    /// The rows of a table read from <paramref name="reader"/> as they finish, so a table of any size is read in
    /// little memory; the same rows as <see cref="Parse"/> gives for the whole text.
    /// </summary>
    public IEnumerable<string[]> ReadRows(TextReader reader)
    {
        var context = new ParserContext();
        ParserState state = ParserState.LineStart;
        var buffer = new char[65536];
        bool inLine = false, afterCr = false;
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                var ch = buffer[i];
                if (afterCr && ch == '\n') { afterCr = false; continue; }
                afterCr = false;
                if (ch == '\r' || ch == '\n')
                {
                    state = state.EndOfLine(context);
                    inLine = false;
                    afterCr = ch == '\r';
                }
                else
                {
                    state = Feed(state, ch, context);
                    inLine = true;
                }
            }
            if (context.HasLines)
                foreach (var row in context.TakeLines()) yield return row;
        }
        // A line end at the very end of the text closes the last line and opens no new one.
        if (inLine) state = state.EndOfLine(context);
        foreach (var row in context.GetAllLines()) yield return row;
    }

    private static ParserState Feed(ParserState state, char ch, ParserContext context) => ch switch
    {
        '"' => state.QuoteChar(context),
        ',' => state.Comma(context),
        _ => state.AnyChar(ch, context),
    };
}
