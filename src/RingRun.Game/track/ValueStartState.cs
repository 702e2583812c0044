/// <summary>Right after a comma, before any character of the next cell.</summary>
public sealed class ValueStartState : ParserState
{
    public override ParserState AnyChar(char ch, ParserContext context)
    {
        context.AddChar(ch);
        return Value;
    }

    /// <summary>
    /// A comma directly after another closes an empty cell, so a,,b gives three cells.
    /// </summary>
    public override ParserState Comma(ParserContext context)
    {
        context.AddValue();
        return ValueStart;
    }

    public override ParserState QuoteChar(ParserContext context) => QuotedValue;

    /// <summary>
    /// A line ending in a comma still gets its last, empty cell: a, gives two.
    /// </summary>
    public override ParserState EndOfLine(ParserContext context)
    {
        context.AddValue();
        context.AddLine();
        return LineStart;
    }
}
