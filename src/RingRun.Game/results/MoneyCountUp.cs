using System.Globalization;
using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>
/// A balance label that counts: <see cref="CountTo"/> runs the figure up (or down) to a new value over a moment, one
/// step after another if several are asked for, with a soft tick under the count that rises in pitch, and a bump as
/// each step lands. <see cref="Show"/> sets the figure at once.
/// </summary>
public class MoneyCountUp : Component
{
    /// <summary>The label that shows the figure.</summary>
    public Label label;
    /// <summary>Where the ticks play; silent without one.</summary>
    public AudioSource ticks;
    public AudioClip tickClip = new("tick");

    /// <summary>Seconds between two ticks of a count.</summary>
    public const float TickSeconds = 0.055f;

    /// <summary>Seconds a count takes at most.</summary>
    public const float LongestSeconds = 1.1f;

    private const float BumpSeconds = 0.22f;

    private readonly Queue<(long Value, float MinSeconds)> steps = new();
    private double shown;
    private long from, to;
    private float age, length, tickAge, bumpLeft;
    private bool counting;
    private int ticksPlayed;

    /// <summary>The figure on the label now (whole coins).</summary>
    public long Shown => (long)Math.Round(shown);

    /// <summary>The figure the label will show once every count asked for has landed.</summary>
    public long Target => steps.Count > 0 ? steps.Last().Value : counting ? to : Shown;

    /// <summary>True while a count is running or waiting.</summary>
    public bool IsCounting => counting || steps.Count > 0;

    /// <summary>Shows <paramref name="value"/> at once, dropping any count in progress.</summary>
    public void Show(long value)
    {
        steps.Clear();
        counting = false;
        shown = value;
        Write();
    }

    /// <summary>
    /// Counts from what is shown (or from the end of the counts already asked for) to <paramref name="value"/>, taking
    /// at least <paramref name="minSeconds"/> (so a small payout still lasts while its coins fly in).
    /// </summary>
    public void CountTo(long value, float minSeconds = 0) => steps.Enqueue((value, minSeconds));

    /// <summary>How long a count over <paramref name="coins"/> takes: quick for a few coins, never more than <see cref="LongestSeconds"/>.</summary>
    public static float SecondsFor(long coins) => MathF.Min(0.12f * MathF.Sqrt(Math.Abs(coins)), LongestSeconds);

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (!counting && steps.Count > 0)
        {
            var (value, minSeconds) = steps.Dequeue();
            Begin(value, minSeconds);
        }
        if (counting)
        {
            age += dt;
            var u = length <= 0 ? 1 : Math.Clamp(age / length, 0f, 1f);
            // Eases out, so the last coins come in one by one.
            var e = 1 - (1 - u) * (1 - u);
            shown = from + (to - from) * (double)e;
            tickAge += dt;
            if (tickAge >= TickSeconds && u < 1)
            {
                tickAge = 0;
                Tick();
            }
            if (u >= 1)
            {
                counting = false;
                shown = to;
                bumpLeft = BumpSeconds;
            }
            Write();
        }
        if (bumpLeft > 0 && label)
        {
            bumpLeft = MathF.Max(0, bumpLeft - dt);
            var k = 1 + 0.25f * MathF.Sin(MathF.PI * bumpLeft / BumpSeconds);
            label.Transform.LocalScale = new Vector3(k, k, 1);
        }
    }

    private void Begin(long target, float minSeconds)
    {
        from = Shown;
        to = target;
        age = 0;
        tickAge = TickSeconds;
        ticksPlayed = 0;
        length = MathF.Max(SecondsFor(to - from), minSeconds);
        counting = from != to;
        if (!counting) bumpLeft = BumpSeconds;
    }

    private void Tick()
    {
        if (!ticks || tickClip == null) return;
        ticks.Pitch = 1 + 0.035f * Math.Min(ticksPlayed++, 16);
        ticks.PlayOneShot(tickClip, 0.8f);
    }

    private void Write()
    {
        if (label) label.Text = Shown.ToString(CultureInfo.InvariantCulture);
    }
}
