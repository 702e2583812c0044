namespace RingRun.Engine.Animation;

/// <summary>
/// A state machine description: named states (each a clip and a speed), a default state (the first added unless
/// set), transitions on named triggers from a given state or from any state, and exit transitions taken when a
/// state's clip has played one pass. It holds no playback state, so one controller serves many animators.
/// Transitions refer to states already added.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Cross-fade length used when none is given, in scaled seconds.</summary>
    public const float DefaultFade = 0.15f;

    private readonly Dictionary<string, AnimatorState> byName = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimatorTransition> fromAny = new();
    private AnimatorState? defaultState;
    private readonly HashSet<string> warnedBones = new();

    /// <summary>An empty controller named <paramref name="name"/>.</summary>
    public AnimatorController(string name = "controller") => Name = name;

    /// <summary>The controller's name (in warnings).</summary>
    public string Name { get; }

    /// <summary>Every transition in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state an animator starts in: the first state added unless set to another state's name.</summary>
    public string? DefaultState
    {
        get => defaultState?.Name;
        set => defaultState = value == null ? null : Require(value);
    }

    internal AnimatorState? Default => defaultState;

    /// <summary>Adds a state playing <paramref name="clip"/> at <paramref name="speed"/>. Returns this controller.</summary>
    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (byName.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already in {Name}.", nameof(name));
        var s = new AnimatorState(name, clip, speed);
        byName[name] = s;
        states.Add(s);
        defaultState ??= s;
        return this;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? GetState(string name) => byName.GetValueOrDefault(name);

    /// <summary>Adds a transition from state <paramref name="from"/> to <paramref name="to"/> on
    /// <paramref name="trigger"/>, cross-fading over <paramref name="duration"/> scaled seconds. Returns this controller.</summary>
    public AnimatorController AddTransition(string from, string trigger, string to, float duration = DefaultFade)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        var src = Require(from);
        var t = new AnimatorTransition(src, trigger, Require(to), CheckDuration(duration), true);
        src.Outgoing.Add(t);
        transitions.Add(t);
        return this;
    }

    /// <summary>Adds a transition from any state to <paramref name="to"/> on <paramref name="trigger"/>. Unless
    /// <paramref name="canTransitionToSelf"/>, the trigger leaves <paramref name="to"/> playing when it is already
    /// current. Returns this controller.</summary>
    public AnimatorController AddAnyStateTransition(string trigger, string to, float duration = DefaultFade, bool canTransitionToSelf = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        var t = new AnimatorTransition(null, trigger, Require(to), CheckDuration(duration), canTransitionToSelf);
        fromAny.Add(t);
        transitions.Add(t);
        return this;
    }

    /// <summary>Adds an exit transition: when state <paramref name="from"/>'s clip has played one full pass (a
    /// one-shot clip has ended), go to <paramref name="to"/>. Returns this controller.</summary>
    public AnimatorController AddExitTransition(string from, string to, float duration = DefaultFade)
    {
        var src = Require(from);
        if (src.Outgoing.Any(static t => t.IsExit)) throw new ArgumentException($"State '{from}' has an exit transition already.", nameof(from));
        var t = new AnimatorTransition(src, null, Require(to), CheckDuration(duration), true);
        src.Outgoing.Add(t);
        transitions.Add(t);
        return this;
    }

    /// <summary>The transition <paramref name="trigger"/> takes from <paramref name="current"/>: the state's own
    /// transitions first, then the from-any-state ones, each in the order added; null when none applies.</summary>
    internal AnimatorTransition? FindTriggered(AnimatorState current, string trigger)
    {
        foreach (var t in current.Outgoing)
            if (t.Trigger == trigger) return t;
        foreach (var t in fromAny)
            if (t.Trigger == trigger) return t.To == current && !t.CanTransitionToSelf ? null : t;
        return null;
    }

    internal static AnimatorTransition? FindExit(AnimatorState current)
    {
        foreach (var t in current.Outgoing)
            if (t.IsExit) return t;
        return null;
    }

    /// <summary>True the first time a missing bone is reported for this controller (keeps warnings to one per name).</summary>
    internal bool FirstMissing(string bone) => warnedBones.Add(bone);

    private AnimatorState Require(string name)
        => byName.GetValueOrDefault(name) ?? throw new ArgumentException($"{Name} has no state '{name}'.", nameof(name));

    private static float CheckDuration(float d)
        => d >= 0 && !float.IsInfinity(d) ? d : throw new ArgumentOutOfRangeException(nameof(d), "A cross-fade lasts 0 seconds or more.");
}
