using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using Xunit.Abstractions;

namespace RingRun.Tests.Game.Shopping;

/// <summary>
/// A real game process buys through the shop, one purchase a frame, and is killed after each frame in turn and a
/// moment later: the file must always hold a balance and an ownership that agree.
/// </summary>
public sealed class ShopCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Start = 2000;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_purchase_killed_at_any_frame_leaves_both_the_old_balance_and_ownership_or_both_the_new_never_below_zero()
    {
        var seed = new PrefsStore(folder.PrefsFile, new EngineLog { ToConsole = false });
        seed.SetInt("start", Start);
        seed.SetInt("money", Start);
        Assert.True(seed.Save());
        var catalog = ShopCatalog.Load(new ShippedData(ShippedData.DefaultDir, null, new EngineLog { ToConsole = false }));
        var forSale = catalog.Items.Where(i => !i.IsFree).ToList();
        var random = new Random(20260131);
        var owned = new HashSet<int>();
        // A round of the child is a dozen frames: kill after the first, the second, ... and in between.
        const int rounds = 14;
        for (int round = 0; round < rounds; round++)
        {
            var (printed, errors) = KilledWriter.RunAndKill(["shop", folder.Path], waitForLines: 1 + round, extraDelayMs: random.Next(0, 3));
            Assert.True(printed.Count > round, "the child printed its frames");
            Assert.DoesNotContain("[error]", errors);

            var log = new EngineLog { ToConsole = false };
            var store = new PrefsStore(folder.PrefsFile, log);
            Assert.Equal(0, log.ErrorCount + log.WarningCount);
            var ids = store.GetString(Shop.OwnedKey).Split(',', StringSplitOptions.RemoveEmptyEntries);
            var money = store.GetInt("money");
            Assert.True(money >= 0, $"round {round}: a balance of {money}");
            // Bought in the file's order, so what is owned is always the first few for sale, paid for in full.
            Assert.Equal(forSale.Take(ids.Length).Select(i => i.Id), ids);
            Assert.Equal(Start, money + forSale.Take(ids.Length).Sum(i => i.Price));
            foreach (var kind in ShopKind.All)
            {
                var chosen = store.GetString(Shop.ChoiceKey(kind));
                Assert.True(chosen.Length == 0 || ids.Contains(chosen) || catalog.Find(chosen)?.IsFree == true, $"{kind} chosen {chosen} but not owned");
            }
            owned.Add(ids.Length);
        }
        // The kills met the shop in several states, not only at the start of a round.
        Assert.True(owned.Count >= 3, "owned counts seen: " + string.Join(", ", owned));
        output.WriteLine($"{rounds} rounds; items owned when killed: {string.Join(", ", owned.Order())}");
    }
}
