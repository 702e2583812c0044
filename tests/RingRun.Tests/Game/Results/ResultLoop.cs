using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Tests.Game.Results;

/// <summary>
/// The game scene with both result scenes registered and quick ad stand-ins (every load fills, or none does), and
/// two small hand-built levels: one won at the finish, one lost at a wall.
/// </summary>
internal static class ResultLoop
{
    /// <summary>Level index of the level won at the finish, and of the level lost at a wall.</summary>
    public const int WinLevel = 0, LossLevel = 1;

    public static GameHarness Game(Action<Runtime> store = null, double fill = 1, int seed = 1, levelSettings levels = null)
    {
        var game = new GameHarness(rt =>
        {
            QuickAds(rt, fill);
            store?.Invoke(rt);
        }, levels ?? Levels, seed);
        WinScene.Register(game.Rt);
        LoseScene.Register(game.Rt);
        return game;
    }

    /// <summary>Ads that load in 0.3 s (all of them at fill 1, none at fill 0) and play for 1 s.</summary>
    public static void QuickAds(Runtime rt, double fill)
    {
        var s = rt.Outside.Settings;
        s.AdsFillRate = fill;
        s.AdsLatencySeconds = 0.3;
        s.RewardedSeconds = 1;
        s.InterstitialClosableAfterSeconds = 1;
        s.AutoWatchAds = true;
    }

    public static readonly levelSettings Levels = new()
    {
        levels = new[]
        {
            Level("Won at the finish", t =>
            {
                TestLevels.Put(t, TrackPieces.Coin, 0, 1.2f, 10);
                TestLevels.HumansAt(t, 16, 0);
                TestLevels.HumansAt(t, 20, 0);
                TestLevels.Put(t, TrackPieces.Finish, 0, TrackPieces.FinishHeight / 2, 40);
                TestLevels.Put(t, TrackPieces.FinishTop, 0, TrackPieces.FinishHeight - 0.6f, 45);
            }),
            Level("Lost at a wall", t =>
            {
                TestLevels.Put(t, TrackPieces.Coin, 0, 1.2f, 10);
                TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 5, 4)), 0, 2.5f, 30);
            }),
        },
    };

    private static ObjectTemplate Level(string name, Action<Transform> dress) => new(name, root =>
    {
        root.AddComponent<LevelController>().myLength = 300;
        TestLevels.Put(root.Transform, TrackPieces.Floor(400), 0, 0, 190);
        dress(root.Transform);
    });

    /// <summary>Starts the run and plays until a result scene opens; the index of that scene.</summary>
    public static int PlayToResult(GameHarness game)
    {
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Rt.Scenes.ActiveIndex != GameScene.Index, 15), "no result scene opened");
        return game.Rt.Scenes.ActiveIndex;
    }

    /// <summary>Lets <paramref name="pilot"/> play the result screen until the game scene is back.</summary>
    public static void LeaveResult(GameHarness game, ResultScreenPilot pilot)
    {
        Assert.True(game.RunUntil(() =>
        {
            pilot.Step();
            return game.Rt.Scenes.ActiveIndex == GameScene.Index;
        }, 20), "the result screen was not left");
    }
}
