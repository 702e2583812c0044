using System.Globalization;
using System.Text;

/// <summary>
/// The text form of a keyed or generated level: the floors laid after the two start floors, as tokens
/// separated by one or more spaces. A key means something only against the order of the two collections.
/// </summary>
public sealed class LevelKey
{
    public const string FloorWord = "f";
    public const string TroubleWord = "t";

    public LevelKey(IEnumerable<LevelKeyToken> tokens)
    {
        Tokens = (tokens ?? Enumerable.Empty<LevelKeyToken>()).ToArray();
    }

    /// <summary>Every token in order, those the builder skips included.</summary>
    public IReadOnlyList<LevelKeyToken> Tokens { get; }

    /// <summary>Splits a key on the space character, dropping the empty tokens a double or trailing space leaves.</summary>
    public static string[] SeparateHash(string inp) =>
        inp == null ? Array.Empty<string>() : inp.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Reads a key text; only the space character separates tokens, and no token is trimmed.</summary>
    public static LevelKey Read(string text)
    {
        var tokens = new List<LevelKeyToken>();
        text ??= "";
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == ' ')
            {
                i++;
                continue;
            }
            int start = i;
            while (i < text.Length && text[i] != ' ') i++;
            tokens.Add(LevelKeyToken.Read(text.Substring(start, i - start), start + 1));
        }
        return new LevelKey(tokens);
    }

    /// <summary>One token as the builder appends it to the key it is generating: "f3 ".</summary>
    public static string WriteToken(string word, int index) =>
        word + index.ToString(CultureInfo.InvariantCulture) + " ";

    /// <summary>
    /// The key as the builder writes it: every token followed by one space, so the text ends with a space.
    /// Tokens that name an entry come out in their plain form ("f03" as "f3 "); others keep their own text.
    /// </summary>
    public string Write()
    {
        var text = new StringBuilder();
        foreach (var token in Tokens) text.Append(token.Write());
        return text.ToString();
    }

    public override string ToString() => Write();
}
