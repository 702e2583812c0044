/// <summary>
/// Turns the held steering axis of the keys or stick into movement of the steering target, per unit of time: it
/// starts at the start speed, ramps up to the top speed, and a tap shorter than the tap distance still finishes that
/// distance, so one tap moves the ring about one figure to the side whatever the frame rate.
/// </summary>
public sealed class KeySteering
{
    private readonly KeySteerSettings settings;
    private float heldFor, travelled, speed, direction;
    private bool active;

    public KeySteering(KeySteerSettings settings) => this.settings = settings;

    /// <summary>True while the keys move the target (held, or finishing a tap).</summary>
    public bool Active => active;

    /// <summary>
    /// One physics step of <paramref name="dt"/> seconds with <paramref name="axis"/> held (-1 to 1; 0 let go):
    /// returns how far the target moves in this step. <paramref name="strength"/> scales speeds and the tap distance.
    /// </summary>
    public float Step(float axis, float dt, float strength)
    {
        if (axis != 0)
        {
            if (!active || MathF.Sign(axis) != direction)
            {
                active = true;
                direction = MathF.Sign(axis);
                heldFor = travelled = 0;
            }
            heldFor += dt;
            var ramp = settings.RampSeconds > 0 ? Math.Min(1f, heldFor / settings.RampSeconds) : 1f;
            speed = (settings.StartSpeed + (settings.TopSpeed - settings.StartSpeed) * ramp) * MathF.Abs(axis) * strength;
            return Move(speed * dt);
        }
        var left = settings.TapDistance * strength - travelled;
        if (!active || left <= 0 || speed <= 0)
        {
            Reset();
            return 0;
        }
        var step = Math.Min(left, speed * dt);
        return Move(step);
    }

    /// <summary>Forgets the held keys (the run ended, or a drag took over).</summary>
    public void Reset()
    {
        active = false;
        heldFor = travelled = speed = 0;
    }

    private float Move(float distance)
    {
        travelled += distance;
        return direction * distance;
    }
}
