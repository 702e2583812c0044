using System.Globalization;
using System.Text;

namespace RingRun.Engine.Core;

/// <summary>
/// Text from a file or a command line made safe to print on a terminal or in a log, on one line: line ends and tabs
/// as \r \n \t, every other control character (C0, DEL, C1), bidirectional override and lone surrogate as \u
/// escapes, and a long text cut with its length.
/// </summary>
public static class PrintableText
{
    /// <summary><paramref name="text"/> escaped, and cut to its first <paramref name="maxShown"/> characters when longer.</summary>
    public static string Of(string? text, int maxShown = int.MaxValue)
    {
        text ??= "";
        var cut = text.Length > maxShown;
        var shown = cut ? text[..maxShown] : text;
        var sb = new StringBuilder(shown.Length + 16);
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
}
