using System.Text;

/// <summary>What the level-table reader has gathered: the cell being read, the row being read and the rows done.</summary>
public sealed class ParserContext
{
    private readonly StringBuilder currentValue = new StringBuilder();
    private readonly List<string> currentLine = new List<string>();
    private readonly List<string[]> lines = new List<string[]>();

    public void AddChar(char ch) => currentValue.Append(ch);

    /// <summary>Ends the cell: appends its text to the row and clears it.</summary>
    public void AddValue()
    {
        currentLine.Add(currentValue.ToString());
        currentValue.Clear();
    }

    /// <summary>Ends the row, which may have no cell.</summary>
    public void AddLine()
    {
        lines.Add(currentLine.ToArray());
        currentLine.Clear();
    }

    /// <summary>The rows finished since the last call, in order, and forgets them (a reader that streams rows).</summary>
    public string[][] TakeLines()
    {
        var done = lines.ToArray();
        lines.Clear();
        return done;
    }

    /// <summary>True when rows are finished and not yet taken.</summary>
    public bool HasLines => lines.Count > 0;

    /// <summary>Closes what an unterminated quote left open and returns the rows in order.</summary>
    public string[][] GetAllLines()
    {
        if (currentValue.Length > 0) AddValue();
        if (currentLine.Count > 0) AddLine();
        return lines.ToArray();
    }
}
