using RingRun.Engine.Core;
using RingRun.Tests.Game.Results;
using RingRun.Tests.Game.Services;
using RingRun.Tests.Game.Track;

namespace RingRun.Tests.Game.FixtureScenes;

/// <summary>Every test fixture builds its scene and steps a second with no warning, so a test that fails on one starts from a sound scene.</summary>
public class TestFixtureTests
{
    private static readonly Dictionary<string, Func<(IDisposable owner, TestGame game)>> Fixtures = new()
    {
        ["game scene"] = () => Own(new GameHarness(levels: TestLevels.Empty)),
        ["game scene, hand-built levels"] = () => Own(new GameHarness()),
        ["result loop"] = () => Own(ResultLoop.Game()),
        ["win screen"] = () => Own(new ResultScreen(WinScene.Index)),
        ["lose screen"] = () => Own(new ResultScreen(LoseScene.Index)),
        ["bend"] = () => Own(new BendFixture(level: 3)),
        ["builder"] = () => Own(new BuilderScene(b => b.mainTextAssets = new[] { "f1\nf2\n" })),
        ["generator"] = () =>
        {
            var generator = new GeneratorFixture();
            return (generator, generator.Game);
        },
        ["service launch"] = () =>
        {
            var services = new ServicesFixture();
            services.Launch();
            return (services, services.Game);
        },
    };

    private static (IDisposable, TestGame) Own(TestGame game) => (game, game);

    public static TheoryData<string> Names => new(Fixtures.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_test_fixture_builds_and_steps_a_second_without_a_warning(string name)
    {
        var (owner, game) = Fixtures[name]();
        using (owner)
        {
            game.Seconds(1);

            // The ad manager reports a loaded banner at error level; nothing else may.
            Assert.Empty(game.Rt.Log.Entries.Where(e => e.Level != LogLevel.Info && e.Text != "Banner Ad Loaded").Select(e => e.Text));
            Assert.Equal(0, game.Rt.Log.WarningCount);
        }
    }
}
