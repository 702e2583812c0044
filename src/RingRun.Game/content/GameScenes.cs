using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Input;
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
    /// Registers every scene of the game on <paramref name="runtime"/>: 0 the game (<see cref="RegisterGame"/>), 1 the
    /// win screen, 2 the lose screen.
    /// </summary>
    public static void Register(Runtime runtime, levelSettings levels = null, string[] tables = null)
    {
        RegisterGame(runtime, levels, tables);
        WinScene.Register(runtime);
        LoseScene.Register(runtime);
    }

    /// <summary>
    /// Registers the game scene (0) on <paramref name="runtime"/>, and the game's rules for the host loop: the one
    /// registration for the program, headless play and the tests. <paramref name="levels"/> replaces the hand-built
    /// levels and <paramref name="tables"/> the level tables when given. A level asked for with `--level` (one-based)
    /// is stored as the level to play at the next build of the game scene, once; later loads follow the stored progress.
    /// </summary>
    public static void RegisterGame(Runtime runtime, levelSettings levels = null, string[] tables = null)
    {
        runtime.Scenes.Register(GameScene.Index, "game", () =>
        {
            var asked = start.For(runtime);
            if (asked.level > 0)
            {
                Prefs.SetInt("level", asked.level - 1);
                asked.level = 0;
            }
            GameScene.Build(levels ?? GameScene.Levels, tables);
        });
        runtime.HostRules = Rules;
    }

    /// <summary>The game's rules for the host loop: Esc and F1 go to the scene's pause and settings panels, and the
    /// host's settings live in <see cref="PlayerSettings"/>.</summary>
    public static readonly HostRules Rules = new()
    {
        SceneKey = key => key == HostKey.Escape ? SceneKeys.Escape() : SceneKeys.Settings(),
        Settings = new PlayerHostSettings(),
    };

    /// <summary>Registers fixture <paramref name="name"/> as a scene and returns its build index.</summary>
    public static int RegisterFixture(Runtime runtime, string name)
    {
        runtime.Scenes.Register(FixtureIndex, "fixture:" + name, () => Fixtures.Build(name));
        return FixtureIndex;
    }
}
