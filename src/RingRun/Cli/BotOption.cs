/*
 * Makes the --bot option and turns its text into a BotMode. The accepted words stand in the help,
 * in AcceptOnlyFromAmong and in Parse, and must be kept in step.
 */
using System.CommandLine;
using RingRun.Play;

namespace RingRun.Cli;

/// <summary>--bot none|center|seek|casual: who plays the game scene.</summary>
internal static class BotOption
{
    /// <summary>The option; without <paramref name="defaultValue"/> it is absent unless given.</summary>
    public static Option<string?> Create(string? defaultValue)
    {
        var option = new Option<string?>("--bot")
        {
            Description = "Play with a bot through the input surface: none (presses to start, never steers), center (keeps to the middle), seek (steers to the humans and coins, back to the middle before walls and gaps), casual (plays like an ordinary player: sees what the screen shows, overlooks some pickups, reacts late, aims roughly)",
            HelpName = "none|center|seek|casual",
        };
        // Without a default, an option that was not given reads as null, so a caller can tell it
        // from an explicit "none".
        if (defaultValue != null) option.DefaultValueFactory = _ => defaultValue;
        option.AcceptOnlyFromAmong("none", "center", "seek", "casual");
        return option;
    }

    /// <summary>
    /// Null and unlisted text both give None, so a word accepted above but without an arm here
    /// would quietly play as "none".
    /// </summary>
    public static BotMode Parse(string? value) => value switch
    {
        "center" => BotMode.Center,
        "seek" => BotMode.Seek,
        "casual" => BotMode.Casual,
        _ => BotMode.None,
    };
}
