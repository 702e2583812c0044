/// <summary>Inside a quoted cell: commas and line ends belong to the cell.</summary>
public sealed class QuotedValueState : ParserState
{
    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return QuotedValue;
    }

    public override ParserState Comma(ParserContext context)
    {
        context.AddChar(',');
        return QuotedValue;
    }

    public override ParserState QuoteChar(ParserContext context) => Quote;

    // The file's own line end is gone by now; a cell always holds CR LF, so it reads the same from any file.
    public override ParserState EndOfLine(ParserContext context)
    {
        context.AddChar('\r');
        context.AddChar('\n');
        return QuotedValue;
    }
}
