/*
 * Checks that the colour controller dresses a scene from a drawn palette, and that the game's real
 * palettes stay readable. A private scene seeds the store, loads a small scene around the
 * controller and hands back the controller's materials, so a test can compare them with the store
 * as soon as the constructor returns. Those tests use made-up palettes and vary the random seed,
 * the colour-blind setting and the shop's crowd colour. The remaining tests load no scene: they
 * measure the shipped colour lists by their distance in simulated colour vision, or by plain
 * limits on their channels.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

namespace RingRun.Tests.Game.Results;

/// <summary>
/// Palettes applied by the colour controller. The game's shared materials are process-wide, so these scenes give the
/// controller materials of their own.
/// </summary>
public class PaletteTests
{
    /// <summary>
    /// The materials start black, or gray for the finish, so a colour found on one after loading
    /// shows whether the controller wrote to it. Each scene owns a runtime and has to be disposed,
    /// which the tests do with using.
    /// </summary>
    private sealed class Scene : TestGame
    {
        public ColorController Colors;
        public Image Strip;
        public FadeController Fade;
        public readonly Material Human = new("h", Color.Black), Walls = new("w", Color.Black), Floor = new("f", Color.Black),
            FloorTop = new("ft", Color.Black), Finish = new("fin", Color.Gray), Trampoline = new("t", Color.Black), Buildings = new("b", Color.Black);

        public readonly Material[] Numbers = { new("n0", Color.Black), new("n1", Color.Black) };

        public Scene(IReadOnlyList<paletteColors> palettes, int seed = 1, bool colourBlind = false, IReadOnlyList<paletteColors> blindPalettes = null,
            string crowdChosen = null)
            : base(seed)
        {
            // The store has to be filled before LoadNow below: the load runs the builder and the
            // dressing, so a setting written later would show only after a call to Redress.
            if (colourBlind) Rt.Store.SetInt(PlayerSettings.ColourBlind, 1);
            if (crowdChosen != null)
            {
                Rt.Store.SetString(Shop.OwnedKey, crowdChosen);
                Rt.Store.SetString(Shop.ChoiceKey(ShopKind.Crowd), crowdChosen);
            }
            Rt.Scenes.Register(0, "palette", () =>
            {
                ShopChoices.ForRun();
                new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                var canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
                var strip = new GameObject("Strip", canvas);
                strip.AddComponent<UiRect>();
                Strip = strip.AddComponent<Image>();
                Colors = new GameObject("ColorController").AddComponent<ColorController>();
                // The fields are filled after AddComponent, so the controller can't dress anything
                // while it is being added. It does so later in the same load, once the builder has
                // supplied palettes, materials and the strip.
                Colors.colors = palettes.ToList();
                (Colors.humanMat, Colors.wallsMat, Colors.floorMat, Colors.floorUp) = (Human, Walls, Floor, FloorTop);
                (Colors.finishMat, Colors.trampolineMat, Colors.buildingsMat) = (Finish, Trampoline, Buildings);
                Colors.downUI = new[] { Strip };
                Colors.skyGradient = Rt.Render;
                Colors.colourBlindColors = (blindPalettes ?? Array.Empty<paletteColors>()).ToList();
                Colors.numberMats = Numbers;
                (Colors.numberColors, Colors.colourBlindNumberColors) = (new[] { Color.Red, Color.Green }, new[] { Color.Blue, Color.Yellow });
                // The fade is built with white, yet the first test finds it in the crowd's colour
                // once the scene has loaded. The colour passed here therefore doesn't survive the
                // load.
                Fade = FadeOverlay.Build(canvas, isWinOrLose: false, Color.White);
            });
            Rt.Scenes.LoadNow(0);
        }

        public Color Stored(string r, string g, string b) => new(Rt.Store.GetFloat(r), Rt.Store.GetFloat(g), Rt.Store.GetFloat(b));
    }

    /// <summary>
    /// Only the crowd and floor colours vary between test palettes; the rest is fixed. The finish
    /// colour is yellow so that it can be told from the gray the finish material starts with.
    /// </summary>
    private static paletteColors Palette(Color human, Color floor) => new()
    {
        humanColor = human,
        wallsColor = Color.Red,
        floorColor = floor,
        skyColor = new ColorGradient(Color.FromHex("#ddeeff"), Color.FromHex("#3366cc")),
        trampolineColor = Color.Green,
        buildingsColor = Color.Gray,
        finishColor = Color.Yellow,
        roadUIColor = Color.White,
    };

    [Fact]
    public void A_palette_recolours_the_materials_sky_fog_and_strip_and_stores_the_human_colour_for_the_result_scenes()
    {
        var human = new Color(0.2f, 0.4f, 0.9f);
        var palette = Palette(human, new Color(0.9f, 0.5f, 0.2f, 1f));
        using var s = new Scene(new[] { palette });

        var top = s.FloorTop.Color;
        // The top is the floor colour with 0.15 added to red, green and blue: 0.9, 0.5, 0.2
        // becomes 1.05, 0.65, 0.35. Alpha goes from 1 to 2. Nothing is clamped to 1, and the
        // tolerance absorbs the rounding of the float sums.
        Assert.Equal(new[] { 1.05f, 0.65f, 0.35f, 2f }, new[] { top.R, top.G, top.B, top.A }, new FloatNear(1e-5f));
        Assert.Equal((human, Color.Red, new Color(0.9f, 0.5f, 0.2f, 1f), Color.Green, Color.Gray), (s.Human.Color, s.Walls.Color, s.Floor.Color, s.Trampoline.Color, s.Buildings.Color));
        // The palette's yellow finish colour is not applied: the material keeps its starting gray.
        Assert.Equal(Color.Gray, s.Finish.Color);

        var sky = Color.FromHex("#ddeeff");
        // Camera background, fog and strip all take the lower colour of the sky gradient, so the
        // horizon shows no seam between them.
        Assert.Equal((sky, sky, sky), (Camera.Main!.BackgroundColor, s.Rt.Render.FogColor, s.Strip.Color));
        Assert.Equal((sky, Color.FromHex("#3366cc")), (s.Rt.Render.SkyBottom, s.Rt.Render.SkyTop));
        Assert.Equal(human, s.Stored("rColor", "gColor", "bColor"));
        Assert.Equal(human, s.Stored("rColorh", "gColorh", "bColorh"));
        // The game scene's fade starts in the crowd's colour, as the result scenes do.
        Assert.Equal(human, s.Fade.GetComponent<Image>().Color);
    }

    [Fact]
    public void The_draw_stays_within_the_list_and_one_palette_always_gives_the_same_colours()
    {
        var list = new[] { Color.Red, Color.Green, Color.Blue }.Select(c => Palette(c, Color.Gray)).ToArray();
        var seen = new HashSet<Color>();
        // The seed decides the draw, so the 24 results are the same on every test run. Together
        // they must reach all three palettes. The second scene has a list of one, so every seed
        // has to give its green.
        for (int seed = 1; seed <= 24; seed++)
        {
            using var many = new Scene(list, seed);
            seen.Add(many.Stored("rColor", "gColor", "bColor"));
            using var one = new Scene(new[] { list[1] }, seed);
            Assert.Equal(Color.Green, one.Stored("rColor", "gColor", "bColor"));
        }
        Assert.Equal(new HashSet<Color> { Color.Red, Color.Green, Color.Blue }, seen);
    }

    [Fact]
    public void The_colour_blind_setting_wears_the_drawn_palettes_counterpart_from_the_same_draw_and_switches_at_once()
    {
        var list = new[] { Color.Red, Color.Green, Color.Blue }.Select(c => Palette(c, Color.Gray)).ToArray();
        var blind = new[] { Color.Black, Color.White }.Select(c => Palette(c, Color.Gray)).ToArray();
        for (int seed = 1; seed <= 6; seed++)
        {
            using var seeing = new Scene(list, seed);
            using var s = new Scene(list, seed, colourBlind: true, blindPalettes: blind);
            Assert.Equal(seeing.Colors.Drawn, s.Colors.Drawn);
            // The random numbers after the draw are the same too.
            Assert.Equal(seeing.Rt.Random.Range(0, 1000), s.Rt.Random.Range(0, 1000));
            // The colour-blind list may be shorter than the main one, so the drawn index wraps
            // around it. With three palettes and two counterparts, draw 2 gives 2 % 2 = 0 and the
            // crowd wears black.
            var worn = blind[s.Colors.Drawn % blind.Length].humanColor;
            Assert.Equal(worn, s.Human.Color);
            Assert.Equal(worn, s.Stored("rColor", "gColor", "bColor"));
            Assert.Equal((Color.Blue, Color.Yellow), (s.Numbers[0].Color, s.Numbers[1].Color));

            s.Rt.Store.SetInt(PlayerSettings.ColourBlind, 0);
            // Redress reads the setting again but keeps the index already drawn, so the player
            // gets the normal version of the same palette and not a new one. The number materials
            // switch along with it.
            s.Colors.Redress();
            Assert.Equal(list[s.Colors.Drawn].humanColor, s.Human.Color);
            Assert.Equal((Color.Red, Color.Green), (s.Numbers[0].Color, s.Numbers[1].Color));
        }
    }

    [Fact]
    public void A_crowd_colour_from_the_shop_dresses_the_drawn_palette_and_waits_while_the_colour_blind_one_is_on()
    {
        var list = new[] { Color.Red, Color.Green }.Select(c => Palette(c, Color.Gray)).ToArray();
        var blind = new[] { Palette(Color.Black, Color.Gray) };
        var coral = Color.FromHex("#ff5a5f");
        // Counterpart palettes are supplied here too, but the setting is off, so they must not be
        // used. The shop's colour replaces the crowd colour alone, both on the material and in the
        // store; the walls keep the palette's.
        using var chosen = new Scene(list, crowdChosen: "crowd.coral", blindPalettes: blind);
        Assert.Equal(coral, chosen.Human.Color);
        Assert.Equal(coral, chosen.Stored("rColor", "gColor", "bColor"));
        Assert.Equal(list[chosen.Colors.Drawn].wallsColor, chosen.Walls.Color);

        // With the setting on, the black counterpart wins over the bought coral. The purchase
        // stays in the store, so switching the setting off and redressing brings coral back
        // without a reload.
        using var s = new Scene(list, colourBlind: true, crowdChosen: "crowd.coral", blindPalettes: blind);
        Assert.Equal(Color.Black, s.Human.Color);
        s.Rt.Store.SetInt(PlayerSettings.ColourBlind, 0);
        s.Colors.Redress();
        Assert.Equal(coral, s.Human.Color);
    }

    // Crowd against what it runs on, climbs and passes, and walls against the floor: far apart to every eye, with each
    // kind of colour blindness simulated.
    [Fact]
    public void The_colour_blind_palettes_keep_crowd_floor_walls_and_sky_apart_for_every_kind_of_colour_vision()
    {
        foreach (var vision in ColourVision.All)
            foreach (var p in Palettes.ColourBlind)
            {
                var crowd = vision.Lab(p.humanColor);
                var floor = p.floorColor;
                (string, Color)[] around = { ("floor", floor), ("floor top", ColorController.FloorTop(floor)), ("walls", p.wallsColor),
                    ("trampoline", p.trampolineColor), ("sky", p.skyColor.Evaluate(0)), ("buildings", p.buildingsColor) };
                // Distances are taken after both colours pass through the simulated vision, since
                // two colours far apart to one eye may nearly coincide for another. A new palette
                // has to reach 30 against all six surroundings, in every vision listed.
                foreach (var (what, c) in around)
                    Assert.True(ColourVision.Distance(crowd, vision.Lab(c)) >= 30, $"{vision.Name}: crowd {p.humanColor} against {what} {c}");
                Assert.True(ColourVision.Distance(vision.Lab(p.wallsColor), vision.Lab(ColorController.FloorTop(floor))) >= 25, $"{vision.Name}: walls {p.wallsColor}");
            }
    }

    [Fact]
    public void The_colour_blind_finish_blocks_differ_from_their_neighbours_and_from_an_unlit_block_for_every_kind_of_colour_vision()
    {
        var blocks = Palettes.ColourBlindFinish;
        Assert.Equal(ArtMaterials.FinishNumberCount, blocks.Count);
        // Compares each colour with the next one only, so n colours give n - 1 pairs and two
        // distant blocks may look alike. It needs at least two colours, because Min throws on an
        // empty sequence.
        static float Closest(ColourVision v, IReadOnlyList<Color> run) => Enumerable.Range(0, run.Count - 1).Min(i => ColourVision.Distance(v.Lab(run[i]), v.Lab(run[i + 1])));
        foreach (var vision in ColourVision.All)
        {
            Assert.True(Closest(vision, blocks) >= 20, $"{vision.Name}: neighbours {Closest(vision, blocks)}");
            var unlit = vision.Lab(ArtMaterials.Finish.Color);
            Assert.All(blocks, b => Assert.True(ColourVision.Distance(vision.Lab(b), unlit) >= 15, $"{vision.Name}: {b} against an unlit block"));
        }
    }

    [Fact]
    public void The_games_palettes_are_at_least_six_distinct_ones_whose_floor_tops_are_not_clipped()
    {
        Assert.True(Palettes.All.Count >= 6);
        // Palettes count as distinct by crowd colour alone: two that share it fail here even if
        // their floors and skies differ.
        Assert.Equal(Palettes.All.Count, Palettes.All.Select(p => p.humanColor).Distinct().Count());
        Assert.All(Palettes.All, p =>
        {
            // With the lift of 0.15 seen in the first test, a floor channel of 0.9 would reach
            // 1.05 and fail. Alpha is left out because the lift takes it above 1.
            var top = ColorController.FloorTop(p.floorColor);
            Assert.True(top.R <= 1 && top.G <= 1 && top.B <= 1, $"floor top {top} clips");
            Assert.NotEqual(p.skyColor.Evaluate(0), p.skyColor.Evaluate(1));
            Assert.Equal(1f, p.humanColor.A);
        });
    }

    /// <summary>
    /// Compares floats within a tolerance. Two values that count as equal can have different
    /// natural hash codes, so the hash is a constant to keep the rule that equal items share one.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float f) => 0;
    }
}
