/*
 * Runs the simulate command against a temporary data folder and compares its JSON lines with the
 * prefs file left there. The first test follows the money: each balance must grow by what was
 * paid, join up with the next line and end at the stored balance. The second puts two settings
 * files in the folder before the run, then looks for the consent answers among the stored entries.
 * The folder has to outlive the command, since the prefs file is read after it returns.
 */
using System.Text.Json;
using RingRun.Cli;
using RingRun.Play;

namespace RingRun.Tests.Cli;

/// <summary>What `simulate --data-dir` leaves in the store: a player's counters, each level start counted once.</summary>
public class SimulateStoreTests
{
    [Theory]
    [InlineData("seek", false)]
    [InlineData("seek", true)]
    [InlineData("none", false)]
    public void Three_levels_count_three_games_and_chain_the_balance_from_line_to_line_by_what_each_paid(string bot, bool takeReward)
    {
        using var dir = new RingRun.Tests.Support.TempFolder();
        var options = new SimulationOptions { DataDir = dir.Path, Bot = BotOption.Parse(bot), TakeReward = takeReward };
        var output = new StringWriter();
        // Levels 0, 1 and 2 are played, which is where the three games in the store come from.
        Assert.Equal(0, SimulateCommand.Run(options, 0, 2, json: true, output, new StringWriter()));

        using var doc = JsonDocument.Parse(File.ReadAllText(dir.PrefsFile));
        var entries = doc.RootElement.GetProperty("entries");
        Assert.Equal(3, entries.GetProperty("totalGames").GetProperty("int").GetInt32());
        // The last level's result screen has stored the level that follows it (or kept it, after a loss).
        var last = JsonDocument.Parse(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.Equal(last.GetProperty("nextLevel").GetInt32(), entries.GetProperty("level").GetProperty("int").GetInt32());
        Assert.Equal(bot, last.GetProperty("bot").GetString());

        // One line's balance after is the next one's before, each step is what the rules paid, and the store ends on the last.
        var runs = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The folder starts without a prefs file, so the chain begins at zero.
        Assert.Equal(0, runs[0].GetProperty("moneyBefore").GetInt32());
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            // With a balance of 100 before and 130 after, paid must be 30. It is read as 64 bits,
            // and the 32-bit difference is widened to match.
            Assert.Equal(r.GetProperty("paid").GetInt64(), r.GetProperty("money").GetInt32() - r.GetProperty("moneyBefore").GetInt32());
            if (i > 0) Assert.Equal(runs[i - 1].GetProperty("money").GetInt32(), r.GetProperty("moneyBefore").GetInt32());
        }
        Assert.Equal(last.GetProperty("money").GetInt32(), entries.GetProperty("money").GetProperty("int").GetInt32());
        // One rewarded run is enough here; a reward after each level is not required.
        if (takeReward) Assert.Contains(runs, r => r.GetProperty("result").GetString() == "reward");
    }

    [Fact]
    public void The_consent_window_is_answered_as_a_player_who_accepts()
    {
        using var dir = new RingRun.Tests.Support.TempFolder();
        // Both files must be in place before Run is called: one switches consent on, the other
        // sets the dialog state to Applies.
        File.WriteAllText(Path.Combine(dir.Path, "consent-settings.json"), "{\"enableGDPRConsent\": true}");
        File.WriteAllText(Path.Combine(dir.Path, "services.json"), "{\"ads\": {\"consentDialogState\": \"Applies\"}}");
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(new SimulationOptions { DataDir = dir.Path }, 0, 1, json: true, output, new StringWriter()));

        var runs = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(runs, r => Assert.Equal("win", r.GetProperty("outcome").GetString()));
        Assert.All(runs, r => Assert.False(r.GetProperty("timeout").GetBoolean()));
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.PrefsFile));
        var entries = doc.RootElement.GetProperty("entries");
        Assert.Equal(1, entries.GetProperty("consentVerified").GetProperty("int").GetInt32());
        Assert.Equal(1, entries.GetProperty("hasAnalyticsConsent").GetProperty("int").GetInt32());
    }
}
