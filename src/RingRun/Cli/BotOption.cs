using System.CommandLine;
using RingRun.Play;

namespace RingRun.Cli;

/// <summary>--bot none|center|seek: who plays the game scene.</summary>
internal static class BotOption
{
    /// <summary>The option; without <paramref name="defaultValue"/> it is absent unless given.</summary>
    public static Option<string?> Create(string? defaultValue)
    {
        var option = new Option<string?>("--bot")
        {
            Description = "Play with a bot through the input surface: none (presses to start, never steers), center (keeps to the middle), seek (steers to the humans and coins, back to the middle before walls and gaps)",
            HelpName = "none|center|seek",
        };
        if (defaultValue != null) option.DefaultValueFactory = _ => defaultValue;
        option.AcceptOnlyFromAmong("none", "center", "seek");
        return option;
    }

    public static BotMode Parse(string? value) => value switch
    {
        "center" => BotMode.Center,
        "seek" => BotMode.Seek,
        _ => BotMode.None,
    };
}
