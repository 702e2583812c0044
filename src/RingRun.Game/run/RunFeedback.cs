using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

/// <summary>
/// Short answers on screen to what happens in a run: a member joining pops and a "+1" rises from the ring; a coin
/// sparkles and flies to the coin counter, which shows the new balance with a bump as it lands; a lost run flashes
/// red. Everything lives on one layer of the game canvas, under the fade, and lasts well under a second.
/// </summary>
public class RunFeedback : Component
{
    /// <summary>Seconds a coin takes from where it was taken to the counter.</summary>
    public const float CoinFlightSeconds = 0.4f;

    /// <summary>Seconds the "+1" takes to rise and fade.</summary>
    public const float PlusOneSeconds = 0.7f;

    /// <summary>Seconds the red flash of a lost run takes to fade.</summary>
    public const float FailFlashSeconds = 0.6f;

    /// <summary>Opacity the red flash starts at, and with reduced motion: a tint that comes and goes, not a flash.</summary>
    public const float FailFlashAlpha = 0.5f, GentleFailFlashAlpha = 0.18f;

    private const float BurstSeconds = 0.45f;
    private const float PopSeconds = 0.22f, BumpSeconds = 0.25f, SparkSeconds = 0.3f;
    private static readonly Color CoinColor = Color.FromHex("#ffc928");
    private static readonly Color SparkColor = Color.FromHex("#fff4b0");

    /// <summary>The layer the effects are drawn on (stretched over the canvas).</summary>
    public Transform layer;
    /// <summary>The coin icon beside the counter: where flying coins land.</summary>
    public UiRect coinIcon;
    /// <summary>The coin counter.</summary>
    public Label moneyLabel;
    /// <summary>The ring, where a "+1" starts.</summary>
    public Transform ring;
    /// <summary>The level label, which gives way to the finish tower's top blocks once the ring is at the finish.</summary>
    public Label levelLabel;

    /// <summary>The full-screen image that flashes red when a run is lost; made on the layer when not given.</summary>
    public Image flash;

    private readonly List<Effect> effects = new();
    private float bumpLeft;
    private float flashStart = FailFlashAlpha;
    private Effect lastPlus;
    private CircleStack stack;

    /// <summary>Effects on screen now (read by tests).</summary>
    public int ActiveEffects => effects.Count;

    /// <summary>True while the red flash of a lost run shows.</summary>
    public bool IsFlashing => flash != null && flash.Alpha > 0;

    private enum Kind { Pop, PlusOne, Coin, Spark }

    private sealed class Effect
    {
        public Kind Kind;
        public float Age, Length;
        public Transform Target;
        public GameObject Element;
        public Vector2 From, To;
        public string CounterText;
        public int Count;
    }

    /// <summary>A member joined the ring: its figure pops and a "+1" rises from the ring.</summary>
    public void Joined(ParticleController member)
    {
        if (member && member.myUpPose) effects.Add(new Effect { Kind = Kind.Pop, Length = PopSeconds, Target = member.myUpPose.Transform });
        // A burst of pickups (a stack, a row) counts up on one label rather than piling "+1"s on each other.
        if (lastPlus != null && effects.Contains(lastPlus) && lastPlus.Age < BurstSeconds)
        {
            lastPlus.Count++;
            lastPlus.Element.GetComponent<Label>().Text = "+" + lastPlus.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            lastPlus.Age = MathF.Min(lastPlus.Age, 0.05f);
            return;
        }
        // Just over the ring's top.
        var top = (stack ? stack.radius : 1f) + 1.2f;
        if (!TryCanvasPoint(ring.DrawnPosition + new Vector3(0, top, 0), out var at)) return;
        var label = Element("PlusOne", at, new Vector2(260, 110)).AddComponent<Label>();
        label.Text = "+1";
        label.FontSize = 84;
        label.Bold = true;
        label.OutlineWidth = 5;
        label.Color = Color.FromHex("#7dffa0");
        lastPlus = new Effect { Kind = Kind.PlusOne, Length = PlusOneSeconds, Element = label.GameObject, From = at, To = at + new Vector2(0, 170), Count = 1 };
        effects.Add(lastPlus);
    }

    /// <summary>
    /// A coin was taken at <paramref name="world"/>: a sparkle there and a coin flying to the counter, which then
    /// shows <paramref name="counterText"/>. Without a camera the counter shows it at once.
    /// </summary>
    public void CoinTaken(Vector3 world, string counterText)
    {
        if (!TryCanvasPoint(world, out var at)) { ShowCounter(counterText); return; }
        Sparkle(at);
        FlyCoin(at, counterText);
    }

    /// <summary>A coin of the payout show leaves the chest at <paramref name="world"/> and flies to the counter.</summary>
    public void ShowCoin(Vector3 world)
    {
        if (TryCanvasPoint(world, out var at)) FlyCoin(at, null);
    }

    /// <summary>The run is lost: a short red flash over the world (a soft tint with reduced motion).</summary>
    public void Failed()
    {
        if (flash == null)
        {
            var go = new GameObject("FailFlash", layer);
            go.AddComponent<UiRect>().StretchFull();
            flash = go.AddComponent<Image>();
            flash.RaycastTarget = false;
        }
        flashStart = PlayerSettings.ReducedMotionOn ? GentleFailFlashAlpha : FailFlashAlpha;
        flash.Color = Color.FromHex("#ff2a2a").WithAlpha(flashStart);
    }

    protected override void Awake() => stack = FindObjectOfType<CircleStack>();

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (levelLabel && stack && stack.isFinish && levelLabel.Alpha > 0) levelLabel.Alpha = MathF.Max(0, levelLabel.Alpha - dt * 4);
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            var e = effects[i];
            e.Age += dt;
            var u = Math.Clamp(e.Age / e.Length, 0f, 1f);
            Animate(e, u);
            if (u < 1) continue;
            if (e.Kind == Kind.Pop && e.Target != null) e.Target.LocalScale = Vector3.One;
            if (e.Kind == Kind.Coin) { if (e.CounterText != null) ShowCounter(e.CounterText); else Bump(); }
            if (e.Element) Destroy(e.Element);
            effects.RemoveAt(i);
        }
        if (flash != null && flash.Alpha > 0) flash.Alpha = MathF.Max(0, flash.Alpha - dt * flashStart / FailFlashSeconds);
        if (bumpLeft > 0 && moneyLabel)
        {
            bumpLeft = MathF.Max(0, bumpLeft - dt);
            var k = 1 + 0.35f * MathF.Sin(MathF.PI * bumpLeft / BumpSeconds);
            moneyLabel.Transform.LocalScale = new Vector3(k, k, 1);
            if (coinIcon) coinIcon.Transform.LocalScale = new Vector3(k, k, 1);
        }
    }

    private static void Animate(Effect e, float u)
    {
        switch (e.Kind)
        {
            case Kind.Pop:
                if (e.Target == null || !e.Target.GameObject.Exists) return;
                var k = 1 + 0.4f * MathF.Sin(MathF.PI * u);
                e.Target.LocalScale = new Vector3(k);
                break;
            case Kind.PlusOne:
                Place(e, Vector2.Lerp(e.From, e.To, 1 - (1 - u) * (1 - u)));
                var label = e.Element.GetComponent<Label>();
                label.Alpha = u < 0.5f ? 1 : 2 * (1 - u);
                label.OutlineColor = Color.Black.WithAlpha(label.Alpha);
                break;
            case Kind.Coin:
                // Eases in: the coin lifts off slowly and snaps into the counter.
                var w = u * u;
                var arc = new Vector2(0, 120 * MathF.Sin(MathF.PI * u));
                Place(e, Vector2.Lerp(e.From, e.To, w) + arc);
                var s = 1 - 0.35f * u;
                e.Element.Transform.LocalScale = new Vector3(s, s, 1);
                break;
            case Kind.Spark:
                Place(e, Vector2.Lerp(e.From, e.To, 1 - (1 - u) * (1 - u)));
                e.Element.GetComponent<Image>().Alpha = 1 - u;
                e.Element.Transform.LocalScale = new Vector3(1 - 0.6f * u, 1 - 0.6f * u, 1);
                break;
        }
    }

    private static void Place(Effect e, Vector2 canvasPoint) => e.Element.GetComponent<UiRect>().AnchoredPosition = canvasPoint;

    private void FlyCoin(Vector2 at, string counterText)
    {
        var to = coinIcon ? coinIcon.CanvasRect.Center : at;
        var coin = Element("FlyingCoin", at, new Vector2(76, 76)).AddComponent<Image>();
        coin.Shape = ImageShape.Circle;
        coin.Color = CoinColor;
        coin.RaycastTarget = false;
        effects.Add(new Effect { Kind = Kind.Coin, Length = CoinFlightSeconds, Element = coin.GameObject, From = at, To = to, CounterText = counterText });
    }

    private void Sparkle(Vector2 at)
    {
        for (int i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6 + 0.3f;
            var dot = Element("Spark", at, new Vector2(26, 26)).AddComponent<Image>();
            dot.Shape = ImageShape.Circle;
            dot.Color = SparkColor;
            dot.RaycastTarget = false;
            var to = at + 110 * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            effects.Add(new Effect { Kind = Kind.Spark, Length = SparkSeconds, Element = dot.GameObject, From = at, To = to });
        }
    }

    private void ShowCounter(string text)
    {
        if (moneyLabel) moneyLabel.Text = text;
        Bump();
    }

    private void Bump() => bumpLeft = BumpSeconds;

    private GameObject Element(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, layer);
        go.AddComponent<UiRect>().SetAnchored(Vector2.Zero, size, at, new Vector2(0.5f, 0.5f));
        return go;
    }

    // Where a world point shows on the canvas (units from its bottom left), as drawn this frame.
    private bool TryCanvasPoint(Vector3 world, out Vector2 at)
    {
        at = default;
        var camera = Camera.Main;
        if (camera == null || layer == null) return false;
        var v = camera.WorldToViewportPoint(world);
        if (v.Z <= 0) return false;
        var size = layer.GameObject.GetComponent<UiRect>()?.Canvas?.Size ?? new Vector2(1080, 1920);
        at = new Vector2(v.X * size.X, v.Y * size.Y);
        return true;
    }
}
