using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// Coins flying across a result screen into the balance: <see cref="Fly"/> sends a handful from a point, one after
/// another, each on its own arc, shrinking a little as it lands. Everything lives on <see cref="layer"/>.
/// </summary>
public class CoinFlight : Component
{
    /// <summary>Seconds one coin takes to fly.</summary>
    public const float FlightSeconds = 0.5f;

    /// <summary>Seconds between two coins leaving.</summary>
    public const float GapSeconds = 0.06f;

    /// <summary>The layer the coins are drawn on (stretched over the canvas).</summary>
    public Transform layer;
    /// <summary>Where they land.</summary>
    public UiRect target;

    private static readonly Color Gold = Color.FromHex("#ffc928");
    private static readonly Color GoldDark = Color.FromHex("#e29a0c");

    private readonly List<(GameObject Coin, Vector2 From, Vector2 Bend, float Age)> coins = new();

    /// <summary>Coins in the air now.</summary>
    public int InFlight => coins.Count;

    /// <summary>Sends <paramref name="count"/> coins from <paramref name="from"/> (canvas units from the bottom left).</summary>
    public void Fly(Vector2 from, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("FlyingCoin", layer);
            var rect = go.AddComponent<UiRect>();
            rect.SetAnchored(Vector2.Zero, new Vector2(70, 70), from, new Vector2(0.5f, 0.5f));
            var rim = go.AddComponent<Image>();
            rim.Shape = ImageShape.Circle;
            rim.Color = GoldDark;
            rim.RaycastTarget = false;
            var face = new GameObject("Face", go.Transform);
            face.AddComponent<UiRect>().SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(54, 54), new Vector2(0, 3), new Vector2(0.5f, 0.5f));
            var image = face.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.Color = Gold;
            image.RaycastTarget = false;
            // Fanned out sideways, so a handful reads as a stream rather than one coin.
            var side = (i % 2 == 0 ? 1 : -1) * (60 + 25 * (i % 4));
            coins.Add((go, from, new Vector2(side, 160 + 20 * (i % 3)), -i * GapSeconds));
            go.SetActive(false);
        }
    }

    protected override void Update()
    {
        var to = target ? target.CanvasRect.Center : Vector2.Zero;
        var dt = Time.deltaTime;
        for (int i = coins.Count - 1; i >= 0; i--)
        {
            var (coin, from, bend, age) = coins[i];
            age += dt;
            coins[i] = (coin, from, bend, age);
            if (age < 0) continue;
            coin.SetActive(true);
            var u = Math.Clamp(age / FlightSeconds, 0f, 1f);
            // A quadratic arc through a point beside and above the start, speeding up into the pill.
            var w = u * u;
            var mid = (from + to) / 2 + bend;
            var p = (1 - w) * (1 - w) * from + 2 * (1 - w) * w * mid + w * w * to;
            coin.GetComponent<UiRect>().AnchoredPosition = p;
            var s = 1 - 0.4f * u;
            coin.Transform.LocalScale = new Vector3(s, s, 1);
            if (u < 1) continue;
            Destroy(coin);
            coins.RemoveAt(i);
        }
    }
}
