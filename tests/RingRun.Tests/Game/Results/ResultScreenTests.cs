using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;
using RingRun.Play;

namespace RingRun.Tests.Game.Results;

/// <summary>What the win and lose screens show and when, with a rewarded ad ready or not.</summary>
public class ResultScreenTests
{
    [Fact]
    public void With_an_ad_ready_the_win_screen_shows_the_rewarded_button_after_one_second_and_the_base_payout_after_three()
    {
        // The samples fall at 0.95, 1.05, 2.9 and 3.0 s after the opening, so each reveal is
        // pinned between two readings 0.1 s apart.
        using var s = new ResultScreen(WinScene.Index, fill: 1);
        s.Seconds(0.95);
        Assert.Equal(0, s.Opacity(ResultButtons.Rewarded));
        s.Seconds(0.1);
        Assert.Equal(1, s.Opacity(ResultButtons.Rewarded));
        Assert.True(ResultScreenPilot.IsPressable(s.Rt, ResultButtons.Rewarded));
        s.Seconds(1.85);
        Assert.False(s.Active(ResultButtons.BaseMoney));
        s.Seconds(0.1);
        Assert.True(ResultScreenPilot.IsPressable(s.Rt, ResultButtons.BaseMoney));
    }

    [Fact]
    public void Without_an_ad_the_rewarded_button_stays_hidden_even_once_one_loads_and_the_base_payout_shows_after_one_second()
    {
        // At fill 0 the warm-up ends with no ad loaded, which is what the screen finds as it
        // opens. The base payout then comes at one second instead of three, since no rewarded
        // button needs a head start.
        using var s = new ResultScreen(WinScene.Index, fill: 0);
        s.Frames(1);
        Assert.Equal(0, s.Opacity(ResultButtons.Rewarded));
        Assert.False(ResultScreenPilot.IsPressable(s.Rt, ResultButtons.Rewarded));
        s.Seconds(0.9);
        Assert.False(s.Active(ResultButtons.BaseMoney));
        s.Seconds(0.1);
        Assert.True(s.Active(ResultButtons.BaseMoney));

        // From here a load can succeed, and up to 70 s are allowed for one. The 2 s after it
        // outlast a one-second check, so opacity 0 shows that a screen opened without an ad does
        // not take up a later one.
        s.Rt.Outside.Settings.AdsFillRate = 1;
        Assert.True(s.RunUntil(() => s.Rt.Outside.Ads.IsRewardedReady(s.Rt.Outside.Settings.RewardedAdUnitId), 70));
        s.Seconds(2);
        Assert.Equal(0, s.Opacity(ResultButtons.Rewarded));
    }

    [Theory]
    [InlineData(WinScene.Index, ResultButtons.Rewarded)]
    [InlineData(LoseScene.Index, ResultButtons.SkipLevel)]
    public void An_ad_gone_by_the_first_check_is_looked_for_again_every_second(int scene, string button)
    {
        // A latency of 1.2 also stretches the warm-up to 1.5 + 2 × 1.2 = 3.9 s, so the first ad is
        // ready when the scene opens. It is used up at about 0.5 s, the check at 1 s finds none,
        // and the replacement arrives at about 1.7 s.
        using var s = new ResultScreen(scene, fill: 1, latency: 1.2);
        s.Seconds(0.5);
        // The ready ad is used up elsewhere: shown and left at once, so the next one takes 1.2 s to load.
        var ads = s.Rt.Outside.Ads;
        ads.ShowRewarded(s.Rt.Outside.Settings.RewardedAdUnitId);
        Assert.True(s.RunUntil(() => ads.Overlay?.IsDisplayed == true, 1));
        ads.Overlay!.Skip();
        s.Seconds(1.3);
        // At about 1.8 s the new ad is ready while the button is still hidden: the reveal waits
        // for the check at 2 s, not for the ad itself. The last 0.3 s carry the test past that
        // check.
        Assert.True(ads.IsRewardedReady(s.Rt.Outside.Settings.RewardedAdUnitId));
        Assert.Equal(0, s.Opacity(button));
        s.Seconds(0.3);
        Assert.Equal(1, s.Opacity(button));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_lose_screen_shows_its_panel_and_continue_together_after_half_a_second(double fill)
    {
        // Run with and without an ad, because neither the panel nor the button may depend on one
        // here. The samples at 0.45 and 0.55 s bracket the half second.
        using var s = new ResultScreen(LoseScene.Index, fill: fill);
        s.Seconds(0.45);
        Assert.False(s.Active("BaseMoneyPanel"));
        Assert.False(s.Active(ResultButtons.Continue));
        s.Seconds(0.1);
        Assert.True(s.Active("BaseMoneyPanel"));
        Assert.True(s.Active(ResultButtons.Continue));
    }

    /// <summary>
    /// The offer is income times multiplier, as in 12 × 6 = 72, and a zero on either side gives
    /// "0". The balance is the stored money without the income: 25 on top of 10 still reads "10".
    /// </summary>
    [Theory]
    [InlineData(WinScene.Index, 25, 0, 10, "25", "0", "x0", "10")]
    [InlineData(WinScene.Index, 12, 6, 100, "12", "72", "x6", "100")]
    [InlineData(WinScene.Index, 0, 0, 0, "0", "0", "x0", "0")]
    [InlineData(LoseScene.Index, 7, 4, 31, "7", "28", "x4", "31")]
    [InlineData(LoseScene.Index, 0, 3, 5, "0", "0", "x3", "5")]
    public void The_result_screens_label_the_income_the_multiplied_offer_and_the_balance(int scene, int income, int multiplier, int money, string baseText, string extra, string multi, string all)
    {
        using var s = new ResultScreen(scene, rt =>
        {
            rt.Store.SetInt("income", income);
            rt.Store.SetInt("moneyMultiplier", multiplier);
            rt.Store.SetInt("money", money);
        });
        // Each scene has its own UI component with the same four labels. They are listed in the
        // order of the expected texts, since the comparison goes by position.
        Label[] labels = scene == WinScene.Index
            ? [s.Find<LevelUI>().txtBaseMoney, s.Find<LevelUI>().txtExtraMoney, s.Find<LevelUI>().txtExtraMulti, s.Find<LevelUI>().moneyTextAll]
            : [s.Find<LoseLevelUI>().txtBaseMoney, s.Find<LoseLevelUI>().txtExtraMoney, s.Find<LoseLevelUI>().txtExtraMulti, s.Find<LoseLevelUI>().moneyTextAll];
        Assert.Equal(new[] { baseText, extra, multi, all }, labels.Select(l => l.Text));
    }

    [Theory]
    [InlineData(0.999f, "99% Completed")]
    [InlineData(0f, "0% Completed")]
    [InlineData(0.57f, "57% Completed")]
    [InlineData(1.25f, "125% Completed")]
    public void The_lose_screen_shows_the_share_of_the_level_reached(float progress, string text)
    {
        // The share is cut down to a whole percent, not rounded, so 0.999 gives 99. It has no cap
        // at 100. 0.57f lies slightly below 0.57, so multiplying it as a double and truncating
        // would give 56.
        using var s = new ResultScreen(LoseScene.Index, rt => rt.Store.SetFloat("lastProgress", progress));
        Assert.Equal(text, s.Find<LoseController>().txtMain.Text);
    }

    [Fact]
    public void The_rewarded_payout_of_a_zero_multiplier_adds_nothing_to_the_banked_base_and_leaves_for_the_game()
    {
        // The base of 25 is banked on top of 10, making 35. A reward tops the bank up to income
        // times multiplier, which is 0 here, so a plain difference would be −25 and take the base
        // back. The balance must stay at 35.
        using var s = new ResultScreen(WinScene.Index, rt =>
        {
            rt.Store.SetInt("income", 25);
            rt.Store.SetInt("moneyMultiplier", 0);
            rt.Store.SetInt("money", 10);
        });
        s.Seconds(1.1);
        s.Press(ResultButtons.Rewarded);
        Assert.True(s.RunUntil(() => s.Rt.Scenes.ActiveIndex == 0, 5));
        Assert.Equal(35, s.Int("money"));
    }

    [Fact]
    public void The_win_report_names_the_level_won_with_at_least_four_digits_and_advances_it()
    {
        // Stored levels count from zero and reported names from one, so stored 9999 is reported as
        // Level-10000. Four digits are a minimum width, and the fifth is kept. The level has
        // already advanced when the constructor returns.
        using var s = new ResultScreen(WinScene.Index, rt => rt.Store.SetInt("level", 9999));
        Assert.Equal(10000, s.Int("level"));
        Assert.Contains(s.Rt.Outside.Analytics.Journal.Named("progression"), r => (string)r["name"] == "Level-10000" && r["status"]!.ToString() == "Complete");
        Assert.True(s.Rt.Log.Contains("9999"));
    }

    [Fact]
    public void A_rewarded_ad_left_before_its_reward_changes_nothing_and_continue_keeps_the_level()
    {
        using var s = new ResultScreen(LoseScene.Index, rt => rt.Store.SetInt("level", 3));
        s.Seconds(1.1);
        s.Press(ResultButtons.SkipLevel);
        var ads = s.Rt.Outside.Ads;
        Assert.True(s.RunUntil(() => ads.Overlay?.IsDisplayed == true, 1));
        ads.Overlay!.Skip();
        // A second is left for a late reward or scene change to show itself before the level and
        // the scene are checked.
        s.Seconds(1);
        Assert.Equal(LoseScene.Index, s.Rt.Scenes.ActiveIndex);
        Assert.Equal(3, s.Int("level"));
        // Press steps one frame, and scene 0 must be active by the end of it.
        s.Press(ResultButtons.Continue);
        Assert.Equal(0, s.Rt.Scenes.ActiveIndex);
        Assert.Equal(3, s.Int("level"));
    }

    // The level advances as the win screen opens: a game that ends there, however it ends, must not lose the run's
    // coins, and a reward taken later must not pay the base twice.
    [Theory]
    [InlineData(null, 135)]
    [InlineData(ResultButtons.BaseMoney, 135)]
    [InlineData(ResultButtons.Rewarded, 160)]
    public void After_the_first_frame_the_file_holds_the_level_and_the_base_payout_together_and_a_reward_makes_it_income_times_multiplier_in_all(string press, int money)
    {
        // Declared before the screen, so it is disposed after it and the folder outlives the game
        // that writes there.
        using var folder = new TempFolder();
        using var s = new ResultScreen(WinScene.Index, rt =>
        {
            rt.Store.SetInt("level", 4);
            rt.Store.SetInt("income", 25);
            rt.Store.SetInt("moneyMultiplier", 2);
            rt.Store.SetInt("money", 110);
        }, dataDir: folder.Path);
        s.Frames(1);
        // A separate store reads the file from disk, so this checks what was saved and not what
        // the game holds in memory.
        var file = new PrefsStore(folder.PrefsFile, new EngineLog { ToConsole = false });
        // Level 4 becomes 5 and 110 + 25 makes 135. Both must be in the file after a single frame,
        // while the label still shows 110.
        Assert.Equal((5, 135), (file.GetInt("level"), file.GetInt("money")));
        Assert.Equal("110", s.Find<LevelUI>().moneyTextAll.Text);
        if (press != null)
        {
            s.Seconds(3);
            s.Press(press);
            Assert.True(s.RunUntil(() => s.Rt.Scenes.ActiveIndex == 0, 40));
        }
        s.Rt.Quit();
        file = new PrefsStore(folder.PrefsFile, new EngineLog { ToConsole = false });
        // The reward is worth 25 × 2 = 50 in all. Since 25 of that is already banked, it adds only
        // 25 more, and 135 becomes 160.
        Assert.Equal((5, money), (file.GetInt("level"), file.GetInt("money")));
    }

    // The balance counts up as the payout lands, through the base and then the reward's top-up, and the next level
    // loads only once it shows what the store holds.
    [Theory]
    [InlineData(ResultButtons.BaseMoney, new long[] { 110, 135 })]
    [InlineData(ResultButtons.Rewarded, new long[] { 110, 135, 160 })]
    public void The_balance_counts_up_through_each_payout_and_ends_on_the_stored_balance_before_the_next_level(string press, long[] landings)
    {
        using var s = new ResultScreen(WinScene.Index, rt =>
        {
            rt.Store.SetInt("income", 25);
            rt.Store.SetInt("moneyMultiplier", 2);
            rt.Store.SetInt("money", 110);
        });
        var ui = s.Find<LevelUI>();
        s.Seconds(3.1);
        s.Press(press);
        // The list starts from the figure one frame after the press, which must still be 110
        // because the landings include it.
        var shown = new List<long> { ui.countUp.Shown };
        Assert.True(s.RunUntil(() =>
        {
            // Only changes are recorded, so the count of entries is the count of different figures
            // seen in a row.
            if (ui.countUp.Shown != shown[^1]) shown.Add(ui.countUp.Shown);
            return s.Rt.Scenes.ActiveIndex == GameScene.Index;
        }, 40));
        // The component was fetched before the scene changed, so its label still holds the last
        // text shown there.
        Assert.Equal(s.Int("money").ToString(), ui.moneyTextAll.Text);
        Assert.Equal(landings[^1], s.Int("money"));
        // Rising all the way, through every landing; coins flew in and the count ticked.
        Assert.Equal(shown.Order(), shown);
        Assert.All(landings, l => Assert.Contains(l, shown));
        Assert.True(shown.Count > landings.Length, "the figure counted rather than jumped");
        Assert.True(s.Rt.Audio.CountOf("tick") > 3);
        if (press == ResultButtons.Rewarded)
        {
            // The screen, not the ad, says what the reward paid.
            Assert.True(ui.txtRewardPaid.GameObject.ActiveSelf);
            Assert.Equal("x2 REWARD: 50 COINS", ui.txtRewardPaid.Text);
        }
    }

    // The shop spends what the store holds, the payout banked as the screen opened included; the balance on screen still
    // waits for COLLECT to land it, so a purchase takes its price off and COLLECT then counts up by what is left,
    // with coins flying only for a gain that happens.
    [Theory]
    [InlineData(1100, 11, "look.crown", 100, "11", 111)]
    [InlineData(95, 12, "look.plain", 0, "7", 7)]
    [InlineData(1000, 0, "look.crown", 0, "0", 0)]
    public void A_purchase_on_the_win_screen_takes_its_price_off_the_balance_and_collect_then_counts_up_to_the_store(
        int money, int income, string id, long beforeCollect, string collect, long after)
    {
        // First row: the store holds 1100 + 11 = 1111, and a price of 1000 leaves 111, shown as
        // 100 with 11 to collect. Second row: 95 + 12 = 107 less 100 leaves 7. The 95 on screen
        // cannot cover the price, so it stops at 0 and the other 5 come off the payout of 12.
        using var s = new ResultScreen(WinScene.Index, rt =>
        {
            rt.Store.SetInt("income", income);
            rt.Store.SetInt("moneyMultiplier", 3);
            rt.Store.SetInt("money", money);
        }, fill: 0);
        var ui = s.Find<LevelUI>();
        s.Seconds(1.1);
        Assert.Equal(money, ui.countUp.Shown);
        var item = ShopCatalog.Current.Find(id);
        s.Click("ShopButton");
        s.Click("Tab" + item.Kind);
        // Tiles are numbered within their kind, so the index is taken from that kind's list and
        // not from the whole catalogue.
        s.Click("Tile" + ShopCatalog.Current.OfKind(item.Kind).ToList().IndexOf(item));
        s.Click("ShopAction");
        s.Click("ShopDone");
        Assert.Equal(after, s.Int("money"));
        s.Seconds(1.5);
        Assert.Equal((beforeCollect, collect), (ui.countUp.Shown, ui.txtBaseMoney.Text));

        s.Press(ResultButtons.BaseMoney);
        var shown = new List<long> { ui.countUp.Shown };
        var flown = 0;
        Assert.True(s.RunUntil(() =>
        {
            if (ui.countUp.Shown != shown[^1]) shown.Add(ui.countUp.Shown);
            // The peak is kept because the number in flight when the scene changes does not tell
            // whether coins flew earlier.
            flown = Math.Max(flown, ui.coins.InFlight);
            return s.Rt.Scenes.ActiveIndex == GameScene.Index;
        }, 10));
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(after, shown[^1]);
        Assert.Equal(after, s.Int("money"));
        // One equality checks both directions. In the last row 0 is left to collect, so no coin
        // may fly.
        Assert.Equal(after > beforeCollect, flown > 0);
    }

    // The bar names the cheapest item not had, by one rule: coins to go below its price, affordable from it on.
    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(1216)]
    public void The_next_unlock_bar_says_how_many_coins_are_to_go_or_that_the_cheapest_item_is_now_affordable(int fromPrice)
    {
        var shipped = ShopCatalog.Load(new ShippedData(ShippedData.DefaultDir, null, new EngineLog { ToConsole = false }));
        // The price is read from the shipped catalogue, and the rows are offsets from it, so a new
        // price needs no new rows. An offset of −5 reads "5 TO GO", while 0 already counts as
        // affordable.
        var cheapest = shipped.Items.Where(i => !i.IsFree).MinBy(i => i.Price);
        using var s = new ResultScreen(WinScene.Index, rt => rt.Store.SetInt("money", cheapest.Price + fromPrice), fill: 0);
        s.Frames(2);
        var bar = s.Find<NextUnlockBar>();
        Assert.Equal("NEXT: " + cheapest.Name, bar.caption.Text);
        Assert.Equal(fromPrice < 0 ? -fromPrice + " TO GO" : "NOW AFFORDABLE", bar.figures.Text);
    }

    [Theory]
    [InlineData(WinScene.Index, "winSting")]
    [InlineData(LoseScene.Index, "loseSting")]
    public void Each_result_screen_opens_with_its_sting(int scene, string sting)
    {
        using var s = new ResultScreen(scene);
        s.Frames(1);
        // Exactly one play is required, so a missing sting and a doubled one both fail.
        Assert.Equal(1, s.Rt.Audio.CountOf(sting));
    }
}
