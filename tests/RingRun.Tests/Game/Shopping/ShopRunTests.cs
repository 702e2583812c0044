/*
 * Plays the start menu's shop as a player would and checks what a purchase changes at once and
 * what waits for the next run. Game writes the store before the scene is made, so a test can begin
 * with coins, owned items and choices in place. The tests then click buttons by name or post
 * navigation, and read the result from the store, the scene's objects and the scene load count.
 * Static calls such as SceneKeys.Escape and Rng.value work on the current runtime, so MakeCurrent
 * comes before them.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Tests.Game.Results;

namespace RingRun.Tests.Game.Shopping;

/// <summary>The shop on the game scene's start menu, and what its choices do to the next run.</summary>
public class ShopRunTests
{
    private static GameHarness Game(int money, int seed = 1, Action<RingRun.Engine.Core.Runtime> store = null)
        => new(rt =>
        {
            // The balance is written before the callback runs, so a callback may overwrite it.
            rt.Store.SetInt("money", money);
            store?.Invoke(rt);
        }, ResultLoop.Levels, seed);

    // Opens the shop, shows the item's tab, presses its tile and the action button, as a player would.
    private static void BuyThroughTheShop(GameHarness game, string id)
    {
        var item = ShopCatalog.Current.Find(id);
        game.Click("ShopButton");
        game.Click("Tab" + item.Kind);
        // Tiles are named by their place within their own tab, counted from 0 in catalogue order,
        // not by item id.
        game.Click("Tile" + ShopCatalog.Current.OfKind(item.Kind).ToList().IndexOf(item));
        game.Click("ShopAction");
    }

    /// <summary>
    /// The query is lazy and reads the scene anew on each enumeration. Distinct leaves one name
    /// when the whole crowd looks alike.
    /// </summary>
    private static IEnumerable<string> Looks(GameHarness game)
        => game.FindAll<ParticleController>().Select(p => p.myDownPose.Transform.GetChild(0).GameObject.Name).Distinct();

    [Fact]
    public void Items_bought_on_the_start_menu_show_on_the_coin_counter_at_once_and_on_the_crowd_trail_and_chest_from_the_next_run()
    {
        using var game = Game(2000);
        // ToList fixes the names now; the bare query would run again after the purchases and
        // compare the scene with itself.
        var lookBefore = Looks(game).ToList();
        string[] ids = ["look.cap", "crowd.coral", "trail.gold", "chest.gold"];
        var spent = 0;
        foreach (var id in ids)
        {
            BuyThroughTheShop(game, id);
            spent += ShopCatalog.Current.Find(id).Price;
            Assert.Equal((2000 - spent).ToString(), game.Mover.txtMoney.Text);
        }
        Assert.Equal(2000 - spent, game.Int("money"));
        // Not in this run: the members were made before the purchase.
        Assert.Equal(lookBefore, Looks(game));
        // Still the first load, so the counter's new text did not come from a rebuilt scene.
        Assert.Equal(1, game.Rt.Scenes.LoadCount);

        game.Click("ShopDone");
        // Closing the shop after a purchase loads the scene again, which makes the members anew in
        // the chosen look.
        Assert.Equal(2, game.Rt.Scenes.LoadCount);
        Assert.Equal(new[] { HumanLooks.Template(HumanLooks.Find("Cap")).Name }, Looks(game));
        // The chosen colour goes through the palette's steps: it is the transition colour of the result screens too.
        // (Read from the store: the shared materials belong to the whole process, where other tests recolour them.)
        Assert.Equal(Color.FromHex("#ff5a5f"), StoredHumanColour(game.Rt));
        Assert.Equal(Color.FromHex("#ffc928").WithAlpha(0.55f), game.Mover.trail.Color);
        var chest = game.Rt.AllObjects.First(o => o.Name == "Chest").GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial).ToList();
        Assert.Contains(ArtMaterials.ChestRuby, chest);
        Assert.DoesNotContain(ArtMaterials.ChestWood, chest);
    }

    [Fact]
    public void The_keys_move_through_the_items_and_on_into_the_next_tab_and_esc_closes_the_shop()
    {
        using var game = Game(0);
        game.Click("ShopButton");
        var shop = game.Find<ShopScreen>();
        void Navigate(int dx, int dy)
        {
            // A posted move is handled in a frame, so one is run before the selection is read.
            game.Rt.Ui.PostNavigate(dx, dy);
            game.Frames(1);
        }
        Assert.Equal((ShopKind.Look, 0), (shop.kind, shop.selected));
        Navigate(1, 0);
        Navigate(0, 1);
        // Right goes from 0 to 1, then down adds a whole row.
        Assert.Equal(1 + shop.ColumnCount, shop.selected);
        var looks = ShopCatalog.Current.OfKind(ShopKind.Look).Count();
        // The last press leaves the tab: with 10 looks and 5 selected, five presses give 6, 7, 8,
        // 9 and then the first crowd item.
        for (int i = shop.selected; i < looks; i++) Navigate(1, 0);
        Assert.Equal((ShopKind.Crowd, 0), (shop.kind, shop.selected));
        Navigate(-1, 0);
        Assert.Equal((ShopKind.Look, looks - 1), (shop.kind, shop.selected));

        game.Rt.MakeCurrent();
        Assert.True(SceneKeys.Escape());
        Assert.False(shop.IsOpen);
        // One press closes only the shop and does not open the pause panel as well.
        Assert.False(game.Find<PauseScreen>().panelPause.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Cap")]
    [InlineData(1, "Plain")]
    public void One_colour_crowd_keeps_its_meaning_over_a_chosen_look(int pplsColor, string worn)
    {
        using var game = Game(0, store: rt =>
        {
            rt.Store.SetInt("pplsColor", pplsColor);
            rt.Store.SetString(Shop.OwnedKey, "look.cap");
            rt.Store.SetString(Shop.ChoiceKey(ShopKind.Look), "look.cap");
        });
        Assert.Equal(new[] { HumanLooks.Template(HumanLooks.Find(worn)).Name }, Looks(game));
    }

    [Fact]
    public void Whatever_the_shop_has_chosen_a_seeded_run_draws_the_same_numbers_and_plays_the_same()
    {
        var plain = Play(null);
        var dressed = Play(rt =>
        {
            // Ownership is stored along with the choices, because a choice of an item not had
            // falls back to the free one.
            rt.Store.SetString(Shop.OwnedKey, "look.crown,crowd.violet,trail.lime,chest.crystal");
            foreach (var id in new[] { "look.crown", "crowd.violet", "trail.lime", "chest.crystal" })
                rt.Store.SetString(Shop.ChoiceKey(id.Split('.')[0]), id);
        });
        Assert.Equal(plain.Path, dressed.Path);
        // The next draw matches only if both runs left the generator in the same state, so
        // dressing up used no extra numbers.
        Assert.Equal(plain.Next, dressed.Next);
        // Guards the test itself: the choices did take effect in the dressed run.
        Assert.NotEqual(plain.Palette, dressed.Palette);
    }

    private static (List<Vector3> Path, float Next, Color Palette) Play(Action<RingRun.Engine.Core.Runtime> store)
    {
        using var game = Game(0, seed: 7, store);
        var path = new List<Vector3>();
        game.StartRun();
        for (int i = 0; i < 240; i++)
        {
            game.Frames(1);
            path.Add(game.Mover.Transform.Position);
        }
        game.Rt.MakeCurrent();
        return (path, Rng.value, StoredHumanColour(game.Rt));
    }

    private static Color StoredHumanColour(RingRun.Engine.Core.Runtime rt)
        => new(rt.Store.GetFloat("rColor"), rt.Store.GetFloat("gColor"), rt.Store.GetFloat("bColor"));
}
