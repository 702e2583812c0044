using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The shop's kill test child: a game runtime on the folder with the shop panel open, pressing through it as a player
/// would, one action a frame: the next item for sale in the file's order while the balance covers it, then one that it
/// does not (refused), then a new round (balance back to the stored "start", nothing owned, in one frame). After every
/// frame, whose end writes the store, it prints the frame's number. Killed at any moment, the file must hold a
/// balance and an ownership that agree: "start" minus the prices of what is owned, never below 0.
/// </summary>
internal static class ShopBuyer
{
    public static int Run(string folder)
    {
        var runtime = new Runtime(new RuntimeOptions { DataDir = folder, LogToConsole = true, Seed = 1 });
        runtime.Scenes.Register(0, "shop", () => ShopPanel.Build(null, reloadOnChange: false));
        runtime.Scenes.LoadNow(0);
        var runner = new HeadlessRunner(runtime);
        runtime.MakeCurrent();
        var shop = Objects.FindObjectOfType<ShopScreen>()!;
        shop.Open();
        var stdout = Console.Out;
        for (long frame = 1; ; frame++)
        {
            runtime.MakeCurrent();
            var next = ShopCatalog.Current.Items.FirstOrDefault(i => !Shop.Owns(i));
            var refused = next != null && Prefs.GetInt("money") < next.Price;
            if (next != null && !(refused && Prefs.GetString("refused") == next.Id))
            {
                shop.ShowKind(next.Kind);
                shop.Press(shop.tiles.FindIndex(t => t.item == next));
                shop.Act();
                Prefs.SetString("refused", refused ? next.Id : "");
            }
            else
            {
                Prefs.SetInt("money", Prefs.GetInt("start"));
                foreach (var key in Shop.Keys) Prefs.DeleteKey(key);
                Prefs.SetString("refused", "");
            }
            runner.Step();
            stdout.WriteLine(frame);
            stdout.Flush();
        }
    }
}
