using System.Globalization;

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

    /// <summary>
    /// A token's text safe to print on a terminal and one line long: line ends and tabs as \r \n \t, every other
    /// control character (C0, DEL, C1), bidirectional override and lone surrogate as \u escapes, and a long
    /// text cut to <paramref name="maxShown"/> characters with its length.
    /// </summary>
    public static string Printable(string text, int maxShown = MaxShown)
    {
        text ??= "";
        var cut = text.Length > maxShown;
        var shown = cut ? text[..maxShown] : text;
        var sb = new System.Text.StringBuilder(shown.Length + 16);
        for (int i = 0; i < shown.Length; i++)
        {
            var c = shown[i];
            if (char.IsHighSurrogate(c) && i + 1 < shown.Length && char.IsLowSurrogate(shown[i + 1]))
            {
                sb.Append(c).Append(shown[++i]);
                continue;
            }
            switch (c)
            {
                case '\r': sb.Append("\\r"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (IsUnsafe(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (cut) sb.Append(string.Create(CultureInfo.InvariantCulture, $"... ({text.Length} characters)"));
        return sb.ToString();
    }

    // Characters a terminal acts on or that reorder the text around them.
    private static bool IsUnsafe(char c) =>
        c < 0x20 || (c >= 0x7F && c <= 0x9F) || char.IsSurrogate(c)
        || c == '\u061C' || c == '\u200E' || c == '\u200F' || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069');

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
