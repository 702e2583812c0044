using System.CommandLine;
using RingRun.Engine.Storage;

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
    public static Option<int?> Seed() => NumberOption.Whole("--seed", "Seed of the run's random generator", "N");

    /// <summary>--jobs: levels played at once, each on a runtime of its own; default one per core.</summary>
    public static Option<int?> Jobs() => NumberOption.Whole("--jobs",
        "Levels played at once, each on a runtime of its own (default: one per core); the results are the same for any number", "N", 1, 1024);

    /// <summary>--ads-fill: share of ad requests the local ad stand-in fills, 0 to 1.</summary>
    public static Option<double?> AdsFill() =>
        NumberOption.Real("--ads-fill", "Share of ad requests the local ad service fills, 0 to 1", "F", 0, 1);

    /// <summary>--ads-latency: seconds the local ad stand-in takes to answer a load.</summary>
    public static Option<double?> AdsLatency() =>
        NumberOption.Real("--ads-latency", "Seconds the local ad service takes to answer", "S", 0, 600);

    /// <summary>--variant: a level-table variant.</summary>
    public static Option<int?> Variant(string description) =>
        NumberOption.Whole("--variant", description, "V", 0, LevelTables.FileNames.Length - 1);

    /// <summary>Applies the ad options to a runtime's outside settings (command line over the settings files).</summary>
    public static void ApplyAds(RingRun.Engine.Core.Runtime runtime, double? fill, double? latency)
    {
        if (fill is double f) runtime.Outside.Settings.AdsFillRate = f;
        if (latency is double l) runtime.Outside.Settings.AdsLatencySeconds = l;
    }

    /// <summary>
    /// Adds a check that an option's value is at least <paramref name="min"/>. A new numeric option is better made
    /// with <see cref="NumberOption"/>, which also refuses text and overflow in one line.
    /// </summary>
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

    /// <summary>
    /// The data folder for a command (see <see cref="DataFolder.Resolve(string?)"/>); false with one line on
    /// <paramref name="error"/> when it names a file or cannot be made, which the command ends with exit code 2.
    /// </summary>
    public static bool TryResolveDataDir(string? given, TextWriter error, out string dir)
    {
        // An empty value (an unset shell variable, say) must not fall back to the player's own folder.
        if (given != null && string.IsNullOrWhiteSpace(given))
        {
            error.WriteLine("ringrun: --data-dir is empty; pass a folder, or leave the option out for the usual one.");
            dir = "";
            return false;
        }
        try
        {
            dir = DataFolder.Resolve(given);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error.WriteLine($"ringrun: {e.Message}; pass --data-dir with a folder.");
            dir = "";
            return false;
        }
    }
}
