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

    private static ParserState Feed(ParserState state, char ch, ParserContext context) => ch switch
    {
        '"' => state.QuoteChar(context),
        ',' => state.Comma(context),
        _ => state.AnyChar(ch, context),
    };
}
