using RingRun.Engine.Core;

namespace RingRun.Play;

/// <summary>
/// Random level keys as the game's level builder writes them: a scene holding only the builder with the game's floor
/// collections, in batch generation, stepped until it has generated the keys asked for.
/// </summary>
public static class LevelKeyGenerator
{
    private const int SceneIndex = 1001;

    /// <summary>
    /// <paramref name="count"/> keys from a generator seeded with <paramref name="seed"/>, each handed out as soon as
    /// the builder has made it, so a long list starts printing at once.
    /// </summary>
    public static IEnumerable<string> Generate(int count, int seed)
    {
        if (count <= 0) yield break;
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed, LogToConsole = false });
        NewMapGenerator builder = null!;
        runtime.Scenes.Register(SceneIndex, "level keys", () =>
        {
            builder = new GameObject("LevelBuilder").AddComponent<NewMapGenerator>();
            LevelContent.Configure(builder, tables: Array.Empty<string>());
            builder.lvlSetting = new levelSettings();
            builder.counts = count;
        });
        runtime.Scenes.LoadNow(SceneIndex);
        var runner = new HeadlessRunner(runtime);
        // Each level waits a quarter of a second before its finish; allow a second each.
        var frames = (long)Math.Ceiling((count + 1.0) / HeadlessRunner.FrameSeconds);
        int handedOut = 0;
        for (long frame = 0; frame < frames && handedOut < count; frame++)
        {
            runtime.MakeCurrent();
            runner.Step();
            while (handedOut < count && handedOut < builder.generatedKeys.Count) yield return builder.generatedKeys[handedOut++];
        }
    }
}
