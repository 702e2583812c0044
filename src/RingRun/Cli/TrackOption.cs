using System.CommandLine;

namespace RingRun.Cli;

/// <summary>--track: which track the game scene lays, the levels or the procedural track.</summary>
internal static class TrackOption
{
    public const string Levels = "levels";
    public const string Procedural = "procedural";

    public static Option<string> Create()
    {
        var option = new Option<string>("--track")
        {
            Description = "Track to play: levels (the level list) or procedural (grown ahead of the ring)",
            HelpName = Levels + "|" + Procedural,
            DefaultValueFactory = _ => Levels,
        };
        option.AcceptOnlyFromAmong(Levels, Procedural);
        return option;
    }

    /// <summary>Makes the choice for the runtime that is current (before the first scene load).</summary>
    public static void Apply(string track) => TrackChoice.Choose(track == Procedural);
}
