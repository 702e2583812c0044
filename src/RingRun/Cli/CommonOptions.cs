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

    /// <summary>--jobs: levels played at once, each on a runtime of its own; default one per core.</summary>
    public static Option<int> Jobs()
    {
        var o = new Option<int>("--jobs")
        {
            Description = "Levels played at once, each on a runtime of its own (default: one per core); the results are the same for any number",
            HelpName = "N",
            DefaultValueFactory = _ => RingRun.Play.ParallelLevels.DefaultJobs,
        };
        o.Validators.Add(r =>
        {
            var n = r.GetValueOrDefault<int>();
            if (n < 1) r.AddError($"--jobs takes 1 or more (got {n}).");
        });
        return o;
    }

    /// <summary>--ads-fill: share of ad requests the local ad stand-in fills, 0 to 1.</summary>
    public static Option<double?> AdsFill()
    {
        var o = new Option<double?>("--ads-fill") { Description = "Share of ad requests the local ad service fills, 0 to 1", HelpName = "F" };
        o.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is double f && !(f >= 0 && f <= 1)) r.AddError($"--ads-fill takes a share from 0 to 1 (got {f}).");
        });
        return o;
    }

    /// <summary>--ads-latency: seconds the local ad stand-in takes to answer a load.</summary>
    public static Option<double?> AdsLatency()
    {
        var o = new Option<double?>("--ads-latency") { Description = "Seconds the local ad service takes to answer", HelpName = "S" };
        o.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is double s && !(s >= 0 && s <= 600)) r.AddError($"--ads-latency takes 0 to 600 seconds (got {s}).");
        });
        return o;
    }

    /// <summary>Applies the ad options to a runtime's outside settings (command line over the settings files).</summary>
    public static void ApplyAds(RingRun.Engine.Core.Runtime runtime, double? fill, double? latency)
    {
        if (fill is double f) runtime.Outside.Settings.AdsFillRate = f;
        if (latency is double l) runtime.Outside.Settings.AdsLatencySeconds = l;
    }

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
