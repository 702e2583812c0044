using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using RingRun.Engine.Core;

namespace RingRun.Cli;

/// <summary>
/// Numeric options with their range: the value is parsed and checked in one place, so any bad number (text, out of
/// range, too large for the type) becomes one line naming the option and what it takes, and exit code 2.
/// </summary>
internal static class NumberOption
{
    /// <summary>A whole-number option from <paramref name="min"/> to <paramref name="max"/>; absent unless given.</summary>
    public static Option<int?> Whole(string name, string description, string helpName, int min = int.MinValue, int max = int.MaxValue)
    {
        var what = "a whole number" + Range(min == int.MinValue ? null : min, max == int.MaxValue ? null : max);
        return new Option<int?>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r => Parse<int>(r, name, what, t =>
                int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : (int?)null),
        };
    }

    /// <summary>
    /// A number option from <paramref name="min"/> to <paramref name="max"/> (above <paramref name="min"/> when
    /// <paramref name="aboveMin"/>); absent unless given. NaN and infinities are refused.
    /// </summary>
    public static Option<double?> Real(string name, string description, string helpName, double min, double max, bool aboveMin = false)
    {
        var what = aboveMin
            ? string.Create(CultureInfo.InvariantCulture, $"a number above {min} and up to {max}")
            : "a number" + Range(min, max);
        return new Option<double?>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r => Parse<double>(r, name, what, t =>
                double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
                && (aboveMin ? v > min : v >= min) && v <= max ? v : (double?)null),
        };
    }

    /// <summary>The message of a bad value, also used by options with formats of their own (ranges, sizes).</summary>
    public static string Message(string name, string what, string got) => $"{name} takes {what} (got '{PrintableText.Of(got, 40)}').";

    private static T? Parse<T>(ArgumentResult r, string name, string what, Func<string, T?> parse) where T : struct
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (parse(text.Trim()) is T value) return value;
        r.AddError(Message(name, what, text));
        return null;
    }

    private static string Range(double? min, double? max) => (min, max) switch
    {
        (double a, double b) => string.Create(CultureInfo.InvariantCulture, $" from {a} to {b}"),
        (double a, null) => string.Create(CultureInfo.InvariantCulture, $" of {a} or more"),
        (null, double b) => string.Create(CultureInfo.InvariantCulture, $" up to {b}"),
        _ => "",
    };
}
