using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using Xunit.Abstractions;

namespace RingRun.Tests.Engine.Storage;

/// <summary>A real writer process is killed at arbitrary moments; the file must always hold one whole generation.</summary>
public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    [Trait("Category", "Slow")]
    public void A_writer_killed_in_the_middle_of_saving_leaves_the_old_or_the_new_generation_never_a_mix()
    {
        var random = new Random(20261222);
        var previous = 0;
        var cutMidWrite = 0;
        const int rounds = 8;
        for (int round = 0; round < rounds; round++)
        {
            // Vary the moment: after a few or after many saves, then a short random pause.
            var (printed, errors) = KilledWriter.RunAndKill([folder.Path], waitForLines: random.Next(1, 400), extraDelayMs: random.Next(0, 4));
            Assert.True(printed.Count > 0, "the writer printed generations");
            var last = (int)printed[^1];
            if (File.Exists(folder.PrefsFile + ".tmp")) cutMidWrite++;

            using (JsonDocument.Parse(File.ReadAllBytes(folder.PrefsFile))) { }
            var log = new EngineLog { ToConsole = false };
            var store = new PrefsStore(folder.PrefsFile, log);
            Assert.Equal(0, log.ErrorCount);
            var generation = store.GetInt("generation");
            // A generation is printed only after its save, so the file holds the last printed one or the next.
            Assert.InRange(generation, last, last + 1);
            Assert.True(printed[0] == previous + 1, $"round {round} resumed after generation {previous}, not at {printed[0]}");
            for (int k = 0; k < 8; k++) Assert.Equal(generation, store.GetInt($"int{k}", -1));
            Assert.Equal(generation + 0.25f, store.GetFloat("float"));
            Assert.Equal($"g{generation}:" + new string('x', 2000), store.GetString("string"));
            Assert.Empty(folder.Files("prefs.json.broken-*"));
            Assert.DoesNotContain("[error]", errors);
            previous = generation;
        }
        output.WriteLine($"{rounds} rounds, {cutMidWrite} cut while a temporary file was open, last generation {previous}");
    }
}
