/// <summary>Right after a quote inside a quoted cell: either the cell closes or the quote was doubled.</summary>
public sealed class QuoteState : ParserState
{
    // Text after a closing quote carries on the same cell.
    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return QuotedValue;
    }

    public override ParserState Comma(ParserContext context)
    {
        context.AddValue();
        return ValueStart;
    }

    public override ParserState QuoteChar(ParserContext context)
    {
        context.AddChar('"');
        return QuotedValue;
    }

    public override ParserState EndOfLine(ParserContext context)
    {
        context.AddValue();
        context.AddLine();
        return LineStart;
    }
}
