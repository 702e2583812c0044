namespace RingRun.Engine.Animation;

/// <summary>A named state of an <see cref="AnimatorController"/>: the clip it plays and at what speed.</summary>
public sealed class AnimatorState
{
    private float speed;

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played while the state is current.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback speed of the clip (1 = as authored; 0 or above), multiplied by the animator's speed. Part of
    /// the controller's making: a resting animator counts on it staying as it is.</summary>
    public float Speed
    {
        get => speed;
        private set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A state's speed is 0 or above.");
            speed = value;
        }
    }

    internal List<AnimatorTransition> Outgoing { get; } = new();

    /// <inheritdoc />
    public override string ToString() => Name;
}
