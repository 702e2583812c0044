using System.Globalization;
using RingRun.Engine.Core;

/// <summary>
/// One token of a level key. A token with an "f" anywhere names a floor, else one with a "t" names a trouble
/// floor; its index is the token without its first character, read as a decimal integer.
/// </summary>
public readonly record struct LevelKeyToken
{
    private LevelKeyToken(string text, int column, LevelTokenKind kind, bool hasIndex, int index, bool tooLarge)
    {
        Text = text;
        Column = column;
        Kind = kind;
        HasIndex = hasIndex;
        Index = index;
        tooLargeIndex = tooLarge;
    }

    // All digits but past the range of an int: outside every collection rather than "not a number".
    private readonly bool tooLargeIndex;

    /// <summary>The token as it stands in the key.</summary>
    public string Text { get; }

    /// <summary>1-based position of the token's first character in the key text; 0 for a token made in code.</summary>
    public int Column { get; }

    public LevelTokenKind Kind { get; }

    /// <summary>True when the rest of the token is a decimal integer; only then is <see cref="Index"/> meaningful.</summary>
    public bool HasIndex { get; }

    public int Index { get; }

    public static LevelKeyToken Floor(int index) => Made(LevelTokenKind.Floor, index);

    public static LevelKeyToken Trouble(int index) => Made(LevelTokenKind.Trouble, index);

    /// <summary>Reads one token (no spaces in it) found at <paramref name="column"/> of a key.</summary>
    public static LevelKeyToken Read(string text, int column = 0)
    {
        text ??= "";
        var kind = text.Contains('f') ? LevelTokenKind.Floor
            : text.Contains('t') ? LevelTokenKind.Trouble
            : LevelTokenKind.Unknown;
        var rest = text.Length > 0 ? text.Substring(1) : "";
        bool hasIndex = int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int index);
        bool tooLarge = !hasIndex && IsSignedDigits(rest);
        return new LevelKeyToken(text, column, kind, hasIndex, hasIndex ? index : 0, tooLarge);
    }

    /// <summary>Whether the builder could lay this token from collections of the given sizes.</summary>
    public LevelKeyProblem ProblemIn(int floorCount, int troubleCount)
    {
        if (Kind == LevelTokenKind.Unknown) return LevelKeyProblem.UnknownLetter;
        if (tooLargeIndex) return LevelKeyProblem.OutsideCollection;
        if (!HasIndex) return LevelKeyProblem.NotANumber;
        int count = Kind == LevelTokenKind.Floor ? floorCount : troubleCount;
        return Index >= 0 && Index < count ? LevelKeyProblem.None : LevelKeyProblem.OutsideCollection;
    }

    /// <summary>A plain-words reason for a designer or a warning line; empty when the token is fine.</summary>
    public string DescribeProblem(int floorCount, int troubleCount)
    {
        string collection = Kind == LevelTokenKind.Floor ? "floorCollection" : "troubleCollection";
        int count = Kind == LevelTokenKind.Floor ? floorCount : troubleCount;
        return ProblemIn(floorCount, troubleCount) switch
        {
            LevelKeyProblem.UnknownLetter => "has neither \"f\" nor \"t\"",
            LevelKeyProblem.NotANumber => $"index \"{Printable(Text.Length > 0 ? Text.Substring(1) : "")}\" is not a number",
            LevelKeyProblem.OutsideCollection => $"index is outside {collection} ({count} entries)",
            _ => "",
        };
    }

    /// <summary>The token as the builder writes it: its letter, its index and one space.</summary>
    public string Write()
    {
        if (Kind == LevelTokenKind.Unknown || !HasIndex) return Text + " ";
        return LevelKey.WriteToken(Kind == LevelTokenKind.Floor ? LevelKey.FloorWord : LevelKey.TroubleWord, Index);
    }

    /// <summary>Longest token text shown whole in a report; a longer one is cut, with its length.</summary>
    public const int MaxShown = 40;

    /// <summary>Longest whole level key shown in a report line.</summary>
    public const int MaxKeyShown = 400;

    /// <summary>A token's text safe to print on a terminal, on one line, cut to <paramref name="maxShown"/> characters.</summary>
    public static string Printable(string text, int maxShown = MaxShown) => PrintableText.Of(text, maxShown);

    private static LevelKeyToken Made(LevelTokenKind kind, int index)
    {
        string word = kind == LevelTokenKind.Floor ? LevelKey.FloorWord : LevelKey.TroubleWord;
        return new LevelKeyToken(word + index.ToString(CultureInfo.InvariantCulture), 0, kind, true, index, false);
    }

    private static bool IsSignedDigits(string text)
    {
        int start = text.Length > 0 && (text[0] == '-' || text[0] == '+') ? 1 : 0;
        if (start >= text.Length) return false;
        for (int i = start; i < text.Length; i++)
            if (text[i] < '0' || text[i] > '9') return false;
        return true;
    }
}
