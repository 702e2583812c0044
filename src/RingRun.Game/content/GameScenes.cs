using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>The game's scenes by build index, registered on a runtime before the first load.</summary>
public static class GameScenes
{
    /// <summary>Build index of a fixture opened with `--fixture`.</summary>
    public const int FixtureIndex = 1000;

    private sealed class StartRequest { public int level; }

    private static readonly RuntimeLocal<StartRequest> start = new();

    /// <summary>
    /// Plays level <paramref name="level"/> (one-based, `--level`) at the next build of the game scene of
    /// <paramref name="runtime"/>, in place of the stored progress; once.
    /// </summary>
    public static void StartAtLevel(Runtime runtime, int level) => start.For(runtime).level = level;

    /// <summary>
    /// Registers every scene of the game: 0 the game, 1 the win screen, 2 the lose screen. A level asked for with `--level` (one-based)
    /// is stored as the level to play at the next build of the game scene, once; later loads follow the stored progress.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(GameScene.Index, "game", () =>
        {
            var asked = start.For(runtime);
            if (asked.level > 0)
            {
                Prefs.SetInt("level", asked.level - 1);
                asked.level = 0;
            }
            GameScene.Build();
        });
        WinScene.Register(runtime);
        LoseScene.Register(runtime);
    }

    /// <summary>Registers fixture <paramref name="name"/> as a scene and returns its build index.</summary>
    public static int RegisterFixture(Runtime runtime, string name)
    {
        runtime.Scenes.Register(FixtureIndex, "fixture:" + name, () => Fixtures.Build(name));
        return FixtureIndex;
    }
}
