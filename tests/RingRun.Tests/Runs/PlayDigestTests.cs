using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>
/// A digest of seeded play: a few named levels played headless by the bots, from each run's result line (its wall
/// time masked) and the ring's path step by step. A change of play changes it, and that is a decision: add a row to
/// <see cref="Pinned"/> with the new digest and raise <see cref="GameInfo.PlayVersion"/> to its version (docs/tests.md).
/// Work that only makes the game faster or tidier must leave it as it is.
/// </summary>
public class PlayDigestTests
{
    /// <summary>Every digest play has had, oldest first, with the play version it belongs to. Rows are only added.</summary>
    private static readonly (int PlayVersion, string Digest)[] Pinned =
    [
        (1, "c32ad3097ee6713746500612932d7d48798225b8f4d5a501d448474d5bd3435d"),
        // The coin show pays its coins, the win screen banks the base payout with the level advance, result lines
        // carry the balance before and what was paid, and finishTop is seen on table and random levels too.
        (2, "d2647a6bae99b96ad1febca5cd030d2113aae201a9401f1c5ad7fd51380e60b5"),
    ];

    /// <summary>The runs the digest covers: hand-built, table and random levels; every bot; a win, a loss and a rewarded result screen.</summary>
    public static readonly DigestRun[] Runs =
    [
        new("first level, seek", Level: 0, Variant: null, BotMode.Seek, Seed: 1),
        new("hand-built level 4, casual, rewarded result", Level: 3, Variant: null, BotMode.Casual, Seed: 7, TakeReward: true),
        new("table level lost at its first obstacle", Level: 8, Variant: 0, BotMode.None, Seed: 1),
        new("variant 1 table level, center", Level: 14, Variant: 1, BotMode.Center, Seed: 3),
        new("random level, seek", Level: 5000, Variant: null, BotMode.Seek, Seed: 2),
    ];

    public sealed record DigestRun(string Name, int Level, int? Variant, BotMode Bot, int Seed, bool TakeReward = false);

    [Fact]
    public void Seeded_play_gives_the_pinned_digest_of_the_current_play_version()
    {
        var text = new StringBuilder();
        var lines = new StringBuilder();
        foreach (var run in Runs)
        {
            var (result, path) = Play(run);
            text.Append(run.Name).Append('\n').Append(result).Append('\n').Append(path);
            lines.Append("  ").Append(run.Name).Append(": ").Append(result.Split('\n')[0]).Append('\n');
        }
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));

        var (version, pinned) = Pinned[^1];
        Assert.True(version == GameInfo.PlayVersion,
            $"GameInfo.PlayVersion is {GameInfo.PlayVersion} but the last pinned digest belongs to version {version}: they are raised together.");
        Assert.True(digest == pinned,
            $"Seeded play changed: digest {digest}, pinned {pinned} for play version {version}.\n"
            + "If the change of play is meant, add the row " + $"({version + 1}, \"{digest}\") to PlayDigestTests.Pinned and raise GameInfo.PlayVersion to {version + 1}.\n"
            + "If it is not (speed or tidying work), find what changed play. The runs now:\n" + lines);
    }

    [Fact]
    public void Pinned_versions_count_up_from_one_and_no_digest_comes_back()
    {
        Assert.Equal(Enumerable.Range(1, Pinned.Length), Pinned.Select(static p => p.PlayVersion));
        Assert.Equal(Pinned.Length, Pinned.Select(static p => p.Digest).Distinct().Count());
    }

    [Fact]
    public void A_run_played_twice_gives_the_same_text_and_another_bot_another_path()
    {
        var (first, firstPath) = Play(Runs[0]);
        var (again, againPath) = Play(Runs[0]);
        var (casual, casualPath) = Play(Runs[0] with { Bot = BotMode.Casual });
        Assert.Equal((first, firstPath), (again, againPath));
        Assert.Contains("\"wallMs\":0}", first);
        Assert.NotEqual(firstPath, casualPath);
        Assert.NotEqual(first, casual);
    }

    /// <summary>Plays one run on a simulator of its own: the result line with its wall time masked, and the ring's path.</summary>
    private static (string Result, string Path) Play(DigestRun run)
    {
        using var sim = new LevelSimulator(run.Bot, run.Seed, takeReward: run.TakeReward);
        sim.Load(run.Level, run.Variant);
        sim.Runtime.MakeCurrent();
        var trace = new GameObject("digest trace").AddComponent<RingPath>();
        trace.Mover = Objects.FindObjectOfType<CirlceMover>();
        trace.Stack = Objects.FindObjectOfType<CircleStack>();
        var result = sim.Play(run.Level, run.Variant) with { WallMs = 0 };
        var along = string.Join(' ', result.MembersAlong.Select(static m => string.Create(CultureInfo.InvariantCulture, $"{m.Progress}:{m.Members}")));
        return (JsonSerializer.Serialize(result) + "\n" + along, trace.Path.ToString());
    }

    /// <summary>The ring's stepped position and members after every physics step of the run (made after the scene, so after the mover's own step).</summary>
    private sealed class RingPath : Component
    {
        public CirlceMover Mover;
        public CircleStack Stack;
        public readonly StringBuilder Path = new();

        protected internal override void FixedUpdate()
        {
            var p = Mover.rotator.Position;
            Path.Append(CultureInfo.InvariantCulture, $"{p.X:F4} {p.Y:F4} {p.Z:F4} {Stack.myParticles.Count}\n");
        }
    }
}
