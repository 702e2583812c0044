using System.CommandLine;

namespace RingRun.Cli;

/// <summary>Options several commands share.</summary>
internal static class CommonOptions
{
    /// <summary>--data-dir: where prefs.json, player.log and the outside records live.</summary>
    public static Option<string?> DataDir() => new("--data-dir")
    {
        Description = "Data folder (default: $RINGRUN_DATA_DIR, else the per-user data folder)",
        HelpName = "DIR",
    };

    /// <summary>--seed: the run's random seed.</summary>
    public static Option<int?> Seed() => new("--seed") { Description = "Seed of the run's random generator", HelpName = "N" };

    /// <summary>Adds a check that an option's value is at least <paramref name="min"/>.</summary>
    public static T AtLeast<T>(this T option, double min) where T : Option
    {
        option.Validators.Add(r =>
        {
            var v = r.Tokens.Count == 0 ? null : r.Tokens[0].Value;
            if (v != null && double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) && d < min)
                r.AddError($"{option.Name} must be at least {min} (got {v}).");
        });
        return option;
    }
}
