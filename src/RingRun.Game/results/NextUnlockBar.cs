using System.Globalization;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// The win screen's "next unlock" bar: how far the balance carries toward the cheapest item not yet had, and how many
/// coins are still to go, or that it is now affordable. It follows the balance as it counts up, so the run's coins are
/// seen filling it; the part the balance had before the win stays darker.
/// </summary>
public class NextUnlockBar : Component
{
    public Label caption;
    public Label figures;
    /// <summary>The bar's full width, in canvas units.</summary>
    public float width = 600;
    /// <summary>The part the balance had before this win.</summary>
    public UiRect before;
    /// <summary>The part this win added.</summary>
    public UiRect gained;
    /// <summary>The balance it follows.</summary>
    public MoneyCountUp balance;

    private ShopItem next;
    private long start;

    /// <summary>The item the bar counts toward, or null when there is nothing left to buy.</summary>
    public ShopItem Next => next;

    /// <summary>Picks the item to count toward; <paramref name="balanceBefore"/> is the part drawn darker.</summary>
    public void Begin(long balanceBefore)
    {
        start = balanceBefore;
        next = Shop.NextUnlock();
        GameObject.SetActive(next != null);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (next == null || !balance) return;
        var now = balance.Shown;
        var price = Math.Max(1, next.Price);
        Fill(before, Math.Min(start, now), price);
        Fill(gained, now, price);
        var reached = now >= next.Price;
        caption.Text = "NEXT: " + next.Name;
        figures.Text = reached ? "NOW AFFORDABLE" : (next.Price - now).ToString(CultureInfo.InvariantCulture) + " TO GO";
        figures.Color = reached ? Color.FromHex("#ffe27a") : Color.White;
    }

    private void Fill(UiRect part, long value, int price)
    {
        if (!part) return;
        var share = Math.Clamp(value / (float)price, 0f, 1f);
        part.GameObject.SetActive(share > 0);
        var size = part.SizeDelta;
        part.SizeDelta = new Vector2(MathF.Max(size.Y, width * share), size.Y);
    }
}
