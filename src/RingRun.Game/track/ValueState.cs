/// <summary>Inside a cell that did not open with a quote.</summary>
public sealed class ValueState : ParserState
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

    // A quote inside an unquoted cell is an ordinary character.
    public override ParserState QuoteChar(ParserContext context)
    {
        context.AddChar('"');
        return Value;
    }

    public override ParserState EndOfLine(ParserContext context)
    {
        context.AddValue();
        context.AddLine();
        return LineStart;
    }
}
