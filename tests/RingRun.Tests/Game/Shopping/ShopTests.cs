/*
 * Checks the purchase rules against a stored balance, and the catalogue reader against good and
 * bad JSON. The purchase tests make a TestGame current first, since Shop and ShopCatalog.Current
 * are static, then write balance, ownership or choice straight into its store. The catalogue tests
 * need no game: they call ShopCatalog.Load with a shipped folder and an optional data folder. The
 * data folder's copy wins when it is valid, the shipped one stands in when it is not, and the log
 * shows which happened.
 */
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Tests.Game.Shopping;

/// <summary>The shop's catalogue as read from shop.json, and purchases against the stored balance.</summary>
public class ShopTests
{
    /// <summary>
    /// The real shipped folder, used both as the catalogue under test and as the one to fall back
    /// on.
    /// </summary>
    private static readonly string Shipped = ShippedData.DefaultDir;

    /// <summary>
    /// The cap costs 200, so the rows sit on both sides of the limit: 199 is refused untouched, 200
    /// leaves 0 and 1000 leaves 800. A negative balance is refused like any other short one. The
    /// free look counts as owned already, so it costs nothing, and buying it does not store it as
    /// the choice.
    /// </summary>
    [Theory]
    [InlineData(199, "look.cap", Shop.Purchase.TooFewCoins, 199, false)]
    [InlineData(-5, "look.cap", Shop.Purchase.TooFewCoins, -5, false)]
    [InlineData(200, "look.cap", Shop.Purchase.Bought, 0, true)]
    [InlineData(1000, "look.cap", Shop.Purchase.Bought, 800, true)]
    [InlineData(1000, "look.mixed", Shop.Purchase.AlreadyOwned, 1000, false)]
    public void A_purchase_takes_the_price_only_when_the_balance_covers_it_and_gives_and_chooses_the_item_with_it(
        int money, string id, Shop.Purchase expected, int moneyAfter, bool chosen)
    {
        using var game = new TestGame();
        game.Rt.MakeCurrent();
        game.Rt.Store.SetInt("money", money);
        var item = ShopCatalog.Current.Find(id);

        Assert.Equal(expected, Shop.Buy(item));
        Assert.Equal(moneyAfter, game.Int("money"));
        // OwnedIds lists what was bought: the free look answers AlreadyOwned and still is not in
        // it.
        Assert.Equal(expected == Shop.Purchase.Bought, Shop.OwnedIds().Contains(id));
        Assert.Equal(chosen, game.Rt.Store.GetString(Shop.ChoiceKey(ShopKind.Look)) == id);
        // Bought once: a second purchase charges nothing.
        Assert.NotEqual(Shop.Purchase.Bought, Shop.Buy(item));
        // This holds for refused purchases too: the second try is refused again and the balance
        // stays as it was.
        Assert.Equal(moneyAfter, game.Int("money"));
    }

    [Fact]
    public void An_item_not_had_cannot_be_chosen_and_a_stored_choice_of_one_falls_back_to_the_free_item()
    {
        using var game = new TestGame();
        game.Rt.MakeCurrent();
        var crown = ShopCatalog.Current.Find("look.crown");
        Assert.False(Shop.Choose(crown));
        // Written straight to the store, past the check in Choose, to get a choice that the shop
        // itself would refuse.
        game.Rt.Store.SetString(Shop.ChoiceKey(ShopKind.Look), "look.crown");
        // Chosen checks ownership when it reads, so the stored id is not taken at its word.
        Assert.Equal("look.mixed", Shop.Chosen(ShopKind.Look).Id);
        // The choices read for a run agree: null means no particular look, which leaves the crowd
        // its own mix.
        Assert.Null(ShopChoices.Read().Look);
    }

    // One rule whatever the balance: the cheapest item not had, so an item priced exactly at the balance, or long
    // affordable, is still the one named until it is bought.
    [Fact]
    public void The_next_unlock_is_the_cheapest_item_not_had_until_it_is_bought()
    {
        using var game = new TestGame();
        game.Rt.MakeCurrent();
        // OrderBy is stable, so among items of equal price the one listed first in the catalogue
        // is expected first.
        var paid = ShopCatalog.Current.Items.Where(i => !i.IsFree).OrderBy(i => i.Price).ToList();
        Assert.Equal(paid[0], Shop.NextUnlock());
        // Exactly the price: enough for the purchase below, yet being affordable does not move the
        // unlock on to the next item.
        game.Rt.Store.SetInt("money", paid[0].Price);
        Assert.Equal(paid[0], Shop.NextUnlock());
        Assert.Equal(Shop.Purchase.Bought, Shop.Buy(paid[0]));
        Assert.Equal(paid[1], Shop.NextUnlock());
        // Every paid item is owned now; the free ones are not listed and must not be offered as an
        // unlock.
        game.Rt.Store.SetString(Shop.OwnedKey, string.Join(",", paid.Select(i => i.Id)));
        Assert.Null(Shop.NextUnlock());
    }

    [Fact]
    public void The_shipped_catalogue_reads_without_a_word_and_sells_every_kind_with_a_free_way_back()
    {
        var log = new EngineLog { ToConsole = false };
        // With null for the data folder only the shipped copy is read, so any line in the log
        // would be about that.
        var catalog = ShopCatalog.Load(new ShippedData(Shipped, null, log));
        Assert.Equal(0, log.WarningCount + log.ErrorCount);
        foreach (var kind in ShopKind.All)
        {
            // The free item is what a kind falls back to, and what lets a player undo a paid
            // choice.
            Assert.Contains(catalog.OfKind(kind), i => i.IsFree);
            Assert.Contains(catalog.OfKind(kind), i => !i.IsFree);
        }
        // Every look past the crowd's own mix is for sale.
        for (int look = HumanLooks.CrowdLooks; look < HumanLooks.Count; look++)
            Assert.Contains(catalog.OfKind(ShopKind.Look), i => i.Look == look);
    }

    /// <summary>
    /// Each row pairs a broken catalogue with a part of the message it must give. Items are counted
    /// from 1 in messages, so the repeated id is reported at item 2. The row with "prize" also
    /// lacks a price, yet only one line may be logged. The row with a single chest at 5 has a valid
    /// item and fails on the rule that a kind on sale needs one priced 0. The last row fails on the
    /// repeated key although both lists are empty.
    /// </summary>
    [Theory]
    [InlineData("{\"items\": 3}", "\"items\" must be a list")]
    [InlineData("[1, 2]", "cannot be read (not a JSON object)")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"look\", \"name\": \"A\", \"price\": -5, \"look\": \"Cap\"}]}", "item 1 (\"a\"): \"price\" must be a whole number")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"look\", \"name\": \"A\", \"price\": 1.5, \"look\": \"Cap\"}]}", "\"price\" must be a whole number")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"hat\", \"name\": \"A\", \"price\": 0}]}", "\"kind\" must be one of look, crowd, trail, chest")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"look\", \"name\": \"A\", \"price\": 0, \"look\": \"Wig\"}]}", "\"look\" must be \"mixed\" or one of")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"trail\", \"name\": \"A\", \"price\": 0, \"colour\": \"#12345\"}]}", "\"colour\" must be an opaque colour")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"chest\", \"name\": \"A\", \"price\": 0, \"chest\": \"iron\"}]}", "\"chest\" must be one of wood, gold, crystal")]
    [InlineData("{\"items\": [{\"id\": \"A B\", \"kind\": \"chest\", \"name\": \"A\", \"price\": 0, \"chest\": \"wood\"}]}", "\"id\" must be 1 to 40 small letters")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"chest\", \"name\": \"A\", \"prize\": 0, \"chest\": \"wood\"}]}", "unknown field \"prize\"")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"chest\", \"name\": \"A\", \"price\": 0, \"chest\": \"wood\"}, {\"id\": \"a\", \"kind\": \"chest\", \"name\": \"B\", \"price\": 5, \"chest\": \"gold\"}]}", "item 2 (\"a\"): the id is given twice")]
    [InlineData("{\"items\": [{\"id\": \"a\", \"kind\": \"chest\", \"name\": \"A\", \"price\": 5, \"chest\": \"wood\"}]}", "the chest items have none priced 0")]
    [InlineData("{\"items\": [], \"items\": []}", "cannot be read (a key appears twice)")]
    public void A_bad_copy_in_the_data_folder_is_reported_once_saying_what_is_wrong_and_the_shipped_catalogue_holds(string json, string says)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PathOf(ShopCatalog.FileName), json);
        var log = new EngineLog { ToConsole = false };
        var catalog = ShopCatalog.Load(new ShippedData(Shipped, folder.Path, log));

        // Warnings and errors are added up, so the problem must be reported once, whichever level
        // it is logged at.
        Assert.Equal(1, log.WarningCount + log.ErrorCount);
        Assert.Contains(log.Lines, l => l.Contains(ShopCatalog.FileName + " in the data folder") && l.Contains(says));
        // The expected items come from a separate load without the data folder, so nothing of the
        // bad copy may be mixed in.
        Assert.Equal(ShopCatalog.Load(new ShippedData(Shipped, null, new EngineLog { ToConsole = false })).Items, catalog.Items);
    }

    [Fact]
    public void A_good_copy_in_the_data_folder_replaces_the_shipped_catalogue_and_a_bad_shipped_one_closes_the_shop()
    {
        using var shipped = new TempFolder();
        using var data = new TempFolder();
        // Two chests only: a catalogue may leave out whole kinds, as long as a kind it does sell
        // has a free item.
        File.WriteAllText(data.PathOf(ShopCatalog.FileName),
            "{\"items\": [{\"id\": \"chest.wood\", \"kind\": \"chest\", \"name\": \"W\", \"price\": 0, \"chest\": \"wood\"}, {\"id\": \"chest.x\", \"kind\": \"chest\", \"name\": \"X\", \"price\": 7, \"chest\": \"crystal\"}]}");
        var log = new EngineLog { ToConsole = false };
        // Exactly these two ids, so the copy replaces the shipped list and is not merged into it.
        Assert.Equal(new[] { "chest.wood", "chest.x" }, ShopCatalog.Load(new ShippedData(Shipped, data.Path, log)).Items.Select(i => i.Id));
        Assert.Equal(0, log.ErrorCount + log.WarningCount);

        // Unfinished JSON in the shipped folder, with no data folder given: there is nothing left
        // to fall back on, and the catalogue is empty.
        File.WriteAllText(shipped.PathOf(ShopCatalog.FileName), "{");
        Assert.Empty(ShopCatalog.Load(new ShippedData(shipped.Path, null, log)).Items);
        // The log is shared with the load above, which was shown to add no warning or error, so
        // this line belongs to the second load.
        Assert.Single(log.Lines, l => l.Contains("shop.json in the shipped data"));
    }
}
