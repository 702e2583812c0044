/*
 * Plays a procedural level for each of four seeds, holding the drag and steering towards 0, and
 * prints progress and a closing summary to the console. Nothing is asserted, so a case fails only
 * when something throws.
 */
namespace RingRun.Tests.Game.Track;

public class ScratchProceduralTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Explore(int seed)
    {
        using var game = new GameHarness(_ => TrackChoice.Choose(true), seed: seed);
        var gen = game.Find<MapGenerator>();
        game.StartRun();
        game.BeginDrag();
        var most = 0;
        var t = 0.0;
        game.RunUntil(() =>
        {
            t += GameHarness.Frame;
            most = Math.Max(most, game.Stack.myParticles.Count);
            if (game.Controller.isGame) game.SteerTowards(0);
            // Time is cut to whole sixtieths and each multiple of 120 is printed, which gives
            // output about once in two seconds.
            if (((int)(t * 60)) % 120 == 0) Console.WriteLine($"t={t:0.0} z={game.Mover.Transform.Position.Z:0} y={game.Mover.Transform.Position.Y:0.0} members={game.Stack.myParticles.Count} avail={gen.availableHumans} lanes={gen.currentLevelDistance},{gen.currentLevelDistance_2},{gen.currentLevelDistance_3} debris={gen.potencialDebris.Count} objs={game.Rt.AllObjects.Count}");
            return !game.Controller.isGame;
        }, 60);
        Console.WriteLine($"seed {seed}: target {gen.targetLevelDistance} z {game.Mover.Transform.Position.Z} most {most} finish {game.Stack.isFinish} over {game.Stack.IsRunOver} next {game.Find<FadeController>().nextScene} counter {game.Stack.finishCounter}");
        // "rror" matches both "Error" and "error", since Contains minds case.
        foreach (var l in game.Rt.Log.Lines.Where(l => l.Contains("warn") || l.Contains("rror") || l.StartsWith("New level") || l.StartsWith("Set new"))) Console.WriteLine(l);
    }
}
