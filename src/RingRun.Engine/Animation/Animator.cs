using RingRun.Engine.Core;

namespace RingRun.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's bones. It evaluates once per frame in its own late
/// step (so triggers set during the frame step, routines and delayed calls of the same frame are seen that frame),
/// on scaled time: at time scale 0 clip time, cross-fades and events stand still.
/// <para>Each evaluation: the triggers set since the last one are taken in the order they were set (each from the
/// state the previous one led to; a trigger that no transition of the current state uses is dropped); the state's
/// time advances; passed events are collected; an exit transition is taken once a clip has played one pass; the pose
/// is written to the bones (the current clip, cross-faded from the previous output); then the collected events call
/// their operations on this object.</para>
/// <para>While the animator is disabled or its object inactive nothing is evaluated: the pose, the state and its time
/// are kept, and triggers set meanwhile wait and are taken at the first evaluation after it becomes active again.</para>
/// <para>Where nobody can see the bones (<see cref="Runtime.PoseWriting"/>), an evaluation does all of the above but
/// sample and write the bones' pose: the named values, the events and the state machine run as when seen. Where
/// nobody ever can, an animator that can only go on playing its clip rests until something asks (see Animator.Rest).</para>
/// <para>Bones are found by name among the object's descendants (the empty name is the object itself) when a clip
/// first moves them; their local pose at that moment is their rest pose, and clips offset from it. A bone that some
/// clip has moved but the current pose leaves alone returns to rest.</para>
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorState? current;
    private double stateTime;
    private double eventFrom = -1;
    private int stateVersion;
    private float speed = 1f;
    private bool fading;
    private float fadeDuration, fadeElapsed;
    private readonly List<string> triggers = new();
    private readonly List<AnimationEvent> due = new();
    private HashSet<string>? warnedEvents;

    /// <summary>The state machine played. Setting another one returns the bones to rest and starts its default state
    /// at the next evaluation; triggers already set are kept.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            Wake();
            Rebind();
            controller = value;
            current = null;
            fading = false;
        }
    }

    /// <summary>Multiplier on playback and cross-fade speed (0 or above; 1 = normal).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "An animator's speed is 0 or above.");
            Wake();
            speed = value;
        }
    }

    /// <summary>Name of the current state, or null.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Playback position in the current state, in passes of its clip: for a looping clip the whole part
    /// counts finished passes; a one-shot clip holds at 1 once ended. 0 without a state.</summary>
    public float NormalizedTime
    {
        get
        {
            if (current == null) return 0;
            CatchUp();
            var n = stateTime / current.Clip.Length;
            return (float)(current.Clip.Loop ? n : Math.Min(n, 1.0));
        }
    }

    /// <summary>Seconds of clip playback in the current state (state speed included), for exact comparisons.</summary>
    internal double StateTime
    {
        get
        {
            CatchUp();
            return stateTime;
        }
    }

    /// <summary>How far from the object its bones reach, in scene units: the sphere tested against the view when poses
    /// are written only where they can be seen.</summary>
    public float CullRadius { get; set; } = 2f;

    /// <summary>True while a cross-fade into the current state is under way.</summary>
    public bool IsInTransition => fading;

    /// <summary>Sets a trigger; it is taken (or dropped when no transition of the then current state uses it) at the
    /// next evaluation. Setting a trigger that is already waiting changes nothing.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Wake();
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    /// <summary>Takes back a trigger that has not been taken yet.</summary>
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True while the trigger waits for the next evaluation.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps to the state now, without cross-fade, at <paramref name="normalizedTime"/> passes into its clip;
    /// the pose follows at the next evaluation. An unknown state is reported in the log and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = Lookup(stateName);
        if (s == null) return;
        Wake();
        fading = false;
        Enter(s, Math.Max(0, normalizedTime) * s.Clip.Length);
    }

    /// <summary>Goes to the state now, cross-fading from the current pose over <paramref name="duration"/> scaled seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        var s = Lookup(stateName);
        if (s == null) return;
        Wake();
        BeginTransition(s, duration);
    }

    /// <summary>Late step: evaluates the state machine for this frame's scaled time.</summary>
    protected internal override void LateUpdate() => Evaluate(Runtime.Time.DeltaTime);

    /// <summary>One evaluation over <paramref name="deltaSeconds"/> scaled seconds (the late step passes the frame's).</summary>
    internal void Evaluate(float deltaSeconds)
    {
        Wake();
        if (controller == null) return;
        if (current == null)
        {
            if (controller.Default == null) return;
            Enter(controller.Default, 0);
        }
        TakeTriggers();

        var step = Advance(deltaSeconds);
        if (fading)
        {
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration) fading = false;
        }

        due.Clear();
        var eventClip = current!.Clip;
        eventClip.CollectEvents(eventFrom, stateTime, due);
        eventFrom = stateTime;

        var exit = AnimatorController.FindExit(current);
        if (exit != null && stateTime >= current.Clip.Length) BeginTransition(exit.To, exit.Duration);
        var version = stateVersion;

        WritePose(Seen());
        FireEvents(version, eventClip);
        RestIfIdle();
    }

    private void TakeTriggers()
    {
        if (triggers.Count == 0) return;
        // Taking a transition runs no game code, so nothing sets a trigger while the list is read.
        foreach (var trigger in triggers)
        {
            var t = controller!.FindTriggered(current!, trigger);
            if (t != null) BeginTransition(t.To, t.Duration);
        }
        triggers.Clear();
    }

    private void BeginTransition(AnimatorState to, float duration)
    {
        if (duration > 0 && current != null)
        {
            TakeSnapshot();
            fading = true;
            fadeDuration = duration;
            fadeElapsed = 0;
        }
        else fading = false;
        Enter(to, 0);
    }

    private void Enter(AnimatorState state, double startTime)
    {
        current = state;
        stateTime = startTime;
        // Events at the very start of the clip fire on entry.
        eventFrom = startTime > 0 ? startTime - 1e-9 : -1;
        stateVersion++;
    }

    private void FireEvents(int version, AnimationClip clip)
    {
        foreach (var e in due)
        {
            // An event that changed state (or destroyed the object) ends the old clip's remaining calls.
            if (version != stateVersion || !GameObject.Exists) break;
            if (!HasReceiver(e.Operation))
            {
                warnedEvents ??= new HashSet<string>();
                if (warnedEvents.Add(e.Operation))
                    Runtime.Log.Warning($"Animation event {e.Operation} of clip {clip.Name} has no receiver on '{GameObject.Name}'");
                continue;
            }
            GameObject.SendMessage(e.Operation, e.Argument);
        }
        due.Clear();
    }

    private bool HasReceiver(string operation)
    {
        foreach (var c in GameObject.Components)
            if (MessageDispatch.Find(c.GetType(), operation) != null) return true;
        return false;
    }

    private AnimatorState? Lookup(string stateName)
    {
        var s = controller?.GetState(stateName);
        if (s == null) Runtime.Log.Warning($"Animator on '{GameObject.Name}' has no state '{stateName}'");
        return s;
    }
}
