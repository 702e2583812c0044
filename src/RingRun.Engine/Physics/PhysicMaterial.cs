namespace RingRun.Engine.Physics;

/// <summary>
/// Surface values of a collider. Where two colliders touch, the larger bounciness and the larger friction of the
/// two apply. A material can be shared; changing a value takes effect at the next physics step.
/// </summary>
public sealed class PhysicMaterial
{
    private float bounciness;
    private float friction = DefaultFriction;

    /// <summary>Friction of colliders without a material (and of a new material).</summary>
    public const float DefaultFriction = 0.2f;

    /// <summary>Bounciness of colliders without a material.</summary>
    public const float DefaultBounciness = 0f;

    /// <summary>Makes a material.</summary>
    public PhysicMaterial(string name = "Material", float bounciness = DefaultBounciness, float friction = DefaultFriction)
    {
        Name = name;
        this.bounciness = Math.Clamp(bounciness, 0f, 1f);
        this.friction = Math.Max(0f, friction);
    }

    /// <summary>A name for the log.</summary>
    public string Name { get; set; }

    /// <summary>Share of the approach speed kept after an impact, from 0 (none) to 1 (all); clamped.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); Changed(); }
    }

    /// <summary>Friction coefficient, 0 or more (0: frictionless sliding); negative values read as 0.</summary>
    public float Friction
    {
        get => friction;
        set { friction = Math.Max(0f, value); Changed(); }
    }

    /// <summary>Bumped by every change, so colliders know when to reapply the values.</summary>
    internal int Version { get; private set; }

    private static long changes;

    /// <summary>Changes to any material made so far (in any runtime): a physics world that sees this move looks at
    /// the materials of all its colliders, since a material does not know the colliders that carry it.</summary>
    internal static long Changes => Interlocked.Read(ref changes);

    private void Changed()
    {
        Version++;
        Interlocked.Increment(ref changes);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} (bounciness {bounciness}, friction {friction})";
}
