/*
 * Loads the registered fixture scenes and checks that they build, run and show what they should.
 * The usual path is to register the game's scenes, register a fixture by name, load the result at
 * once and step some seconds before looking at the log and the objects. One test covers the whole
 * registry; the others look closer at name lookup, the renderer scene and the consent scene.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;
using RingRun.Host;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Game.FixtureScenes;

public class FixtureTests
{
    /// <summary>
    /// Taken from the registry itself, so a newly added fixture is tested without a change here.
    /// </summary>
    public static TheoryData<string> Every => new(Fixtures.Names);

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_fixture_builds_and_steps_a_second_without_a_warning(string name)
    {
        using var game = new TestGame();
        GameScenes.Register(game.Rt);
        game.Rt.Scenes.LoadNow(GameScenes.RegisterFixture(game.Rt, name));
        game.Seconds(1);

        // A scene may be purely 3D or purely interface, so either a camera or a canvas will do.
        Assert.True(game.Find<Camera>() != null || game.Find<Canvas>() != null, "nothing to look at");
        // Comparing the texts, rather than only the counts, puts the offending messages into the
        // failure report.
        Assert.Empty(game.Rt.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
        Assert.Equal(0, game.Rt.Log.WarningCount + game.Rt.Log.ErrorCount);
    }

    [Fact]
    public void RegistryKnowsTheRendererFixtureAndRejectsUnknownNames()
    {
        Assert.Contains("renderer", Fixtures.Names);
        // The registered name is "renderer", so this shows that lookup ignores case.
        Assert.True(Fixtures.Has("Renderer"));
        Assert.False(Fixtures.Has("nothing"));
        var e = Assert.Throws<ArgumentException>(() => Fixtures.Build("nothing"));
        // The message has to name the known fixtures, so that a mistyped name can be corrected
        // from it.
        Assert.Contains("renderer", e.Message);
    }

    [Fact]
    public void RendererFixtureShowsEveryDrawingFeatureHeadless()
    {
        using var rt = TestRuntime.Create();
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.RegisterFixture(rt, "renderer"));
        // Two seconds give the wheel time to roll far enough for more than ten trail points.
        rt.Seconds(2);

        Assert.Equal(0, rt.Log.ErrorCount);
        var cam = Camera.Main;
        Assert.NotNull(cam);
        Assert.True(rt.Render.FogEnabled);
        Assert.NotNull(Objects.FindObjectOfType<BendController>());
        var trail = Objects.FindObjectOfType<TrailRenderer>()!;
        Assert.True(trail.Points.Count > 10, "the wheel rolls and leaves a trail");
        Assert.NotEmpty(Objects.FindObjectsOfType<WorldText>());

        var list = new DrawList();
        // Sorts the scene into shadow, opaque and transparent lists from the camera's position,
        // which lets the test inspect the drawing work without a window.
        list.Build(rt, cam!.Transform.Position);
        Assert.True(list.Shadows.Count >= 5);
        Assert.NotEmpty(list.Transparent);
        // The wheel's little figures share two meshes, so they cost two draw calls.
        Assert.True(list.Opaque.Single(b => b.Mesh == Mesh.Capsule).Instances.Count >= 14);
    }

    [Fact]
    public void The_consent_fixture_shows_the_consent_window_in_a_players_build_with_the_shipped_settings()
    {
        // Development is switched off, because the window has to appear under a player's
        // conditions.
        using var rt = TestRuntime.Create(development: false);
        GameScenes.Register(rt);
        rt.Scenes.LoadNow(GameScenes.RegisterFixture(rt, "consent"));
        rt.Seconds(2);

        Assert.True(Brenlow.GdprConsentManager.Instance.consentWindow.ActiveInHierarchy);
        Assert.Equal(Brenlow.GDPR.ConsentState.Applies, Brenlow.GdprConsentManager.GdprConsentInfo.ConsentState);
    }
}
