/// <summary>At the start of a line, before any character of its first cell.</summary>
public sealed class LineStartState : ParserState
{
    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return Value;
    }

    public override ParserState Comma(ParserContext context)
    {
        context.AddValue();
        return ValueStart;
    }

    public override ParserState QuoteChar(ParserContext context) => QuotedValue;

    // A blank line still makes a row (with no cell), so every later row keeps its level number.
    public override ParserState EndOfLine(ParserContext context)
    {
        context.AddLine();
        return LineStart;
    }
}
