using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// The wheel the crowd rides on, drawn just inside the members and turning with them (it sits on the spinning node):
/// its rim follows the ring's radius, and it grows in once the ring holds two members and shrinks away when the ring
/// is down to one or has emptied at the finish. Drawing only: no collider, no effect on the run.
/// </summary>
public class RingHoop : Component
{
    /// <summary>How far inside the ring's radius the rim's centre line runs: under the members' bodies.</summary>
    public const float Inset = 0.35f + 0.5f;

    /// <summary>Share of the full size gained or lost per second as the wheel grows in or shrinks away.</summary>
    private const float GrowRate = 5f;

    public CircleStack stack;
    public MeshRenderer light;
    public MeshRenderer dark;

    private float presence;
    private float builtFor = float.NaN;

    /// <summary>How much of the wheel shows now, 0 to 1 (read by tests).</summary>
    public float Presence => presence;

    /// <summary>The rim's centre-line radius the wheel is drawn with.</summary>
    public float RimRadius => builtFor;

    protected override void LateUpdate()
    {
        var members = stack != null ? stack.myParticles.Count : 0;
        var rim = stack != null ? stack.radius - Inset : 0;
        var wanted = members > 1 && rim >= HoopArt.MinRimRadius;
        presence = Math.Clamp(presence + (wanted ? 1 : -1) * GrowRate * Time.deltaTime, 0f, 1f);
        if (wanted && !(MathF.Abs(rim - builtFor) <= 0.005f))
        {
            builtFor = rim;
            var (l, d) = HoopArt.For(rim);
            light.Mesh = l;
            dark.Mesh = d;
        }
        var shown = presence > 0;
        light.Visible = dark.Visible = shown;
        // Eased, so it pops out of the hub rather than appearing at full size.
        var s = presence * presence * (3 - 2 * presence);
        Transform.LocalScale = new System.Numerics.Vector3(s);
    }
}
