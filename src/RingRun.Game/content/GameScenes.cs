using RingRun.Engine.Core;

/// <summary>The game's scenes by build index, registered on a runtime before the first load.</summary>
public static class GameScenes
{
    /// <summary>Build index of a fixture opened with `--fixture`.</summary>
    public const int FixtureIndex = 1000;

    /// <summary>The level the player asked to start at (`--level`), or 0 for the stored progress.</summary>
    public static int StartLevel { get; set; }

    /// <summary>
    /// Registers every scene of the game: 0 the game, 1 the win screen, 2 the lose screen. A level asked for with `--level` (one-based)
    /// is stored as the level to play at the next build of the game scene, once; later loads follow the stored progress.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(GameScene.Index, "game", () =>
        {
            if (StartLevel > 0)
            {
                runtime.Store.SetInt("level", StartLevel - 1);
                StartLevel = 0;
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
