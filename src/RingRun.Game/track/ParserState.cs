/// <summary>
/// One state of the level-table reader. Each reaction to a character class returns the next state;
/// the states hold nothing themselves, so one shared instance of each serves every parse.
/// </summary>
public abstract class ParserState
{
    public static readonly ParserState LineStart = new LineStartState();
    public static readonly ParserState ValueStart = new ValueStartState();
    public static readonly ParserState Value = new ValueState();
    public static readonly ParserState QuotedValue = new QuotedValueState();
    public static readonly ParserState Quote = new QuoteState();

    /// <summary>Any character other than a quote or a comma.</summary>
    public abstract ParserState AnyChar(char ch, ParserContext context);

    public abstract ParserState Comma(ParserContext context);

    /// <summary>The double-quote character.</summary>
    public abstract ParserState QuoteChar(ParserContext context);

    /// <summary>Sent after the last character of every line.</summary>
    public abstract ParserState EndOfLine(ParserContext context);
}
