using System.Collections;
using System.Numerics;
using RingRun.Engine.Physics;

namespace RingRun.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the overridden steps: creation (<see cref="Awake"/>),
/// enabled, start (once, before the first physics or frame step), physics step, frame step, late step, disabled,
/// destroyed, app paused or resumed, and the physics contact notices. Within a step, components run in creation order.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The runtime the component lives in.</summary>
    public Runtime Runtime => GameObject.Runtime;

    /// <summary>Creation number, increasing; the order of every step.</summary>
    public long CreationId { get; private set; }

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists { get; private set; } = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    private bool enabledCalled;
    private bool resting;

    /// <summary>True between the enabled step and the disabled step.</summary>
    internal bool EnabledCalled
    {
        get => enabledCalled;
        set
        {
            if (enabledCalled == value) return;
            enabledCalled = value;
            Runtime.OnStepsChanged(this);
        }
    }

    /// <summary>
    /// A resting component is passed by in the physics, frame and late steps, at no cost per frame, until it stops
    /// resting; everything else (enabled and disabled steps, contacts, messages, routines) goes on as usual. For a
    /// component whose steps would change nothing for a while (one waiting to be picked up): a long level holds
    /// hundreds of them, and calling each in every frame made a frame grow with the level. Coming back, it takes its
    /// turn in the step under way if that turn has not passed yet, exactly as it would have without resting.
    /// </summary>
    public bool Resting
    {
        get => resting;
        protected internal set
        {
            if (resting == value) return;
            resting = value;
            Runtime.OnStepsChanged(this);
        }
    }

    /// <summary>Rests (see <see cref="Resting"/>) until a frame's scaled time differs from this frame's: for a component
    /// whose frame step has come to a standstill under this time step (a value eased until it no longer moves), which
    /// another time step could set going again. Call it from the frame step.</summary>
    protected void RestUntilFrameTimeChanges() => Runtime.RestUntilFrameTimeChanges(this);

    /// <summary>Whether the component can take its per-frame steps (the lists of <see cref="StepList"/> hold these).</summary>
    internal bool TakesSteps => Exists && enabledCalled && !resting;

    /// <summary>Bits of the step lists this component is in.</summary>
    internal byte Listed;
    internal ComponentHooks Hooks = null!;

    /// <summary>True while the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Exists && enabled && GameObject.ActiveInHierarchy;

    /// <summary>Switches the component's steps on or off; enabled and disabled steps follow.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Runtime.OnEnabledChanged(this);
        }
    }

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>An existing, not destroyed component converts to true.</summary>
    public static implicit operator bool(Component? c) => c != null && c.Exists && c.GameObject.Exists;

    internal void Attach(GameObject owner, long id)
    {
        GameObject = owner;
        CreationId = id;
        Hooks = ComponentHooks.For(GetType());
    }

    internal void MarkGone() => Exists = false;

    /// <summary>Creation step: once, when the object is first active (for scene and template builds, after the whole build).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Enabled step: after creation and whenever the component or its object becomes active again.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Start step: once, before the first physics or frame step; in a scene load after every creation step.</summary>
    protected internal virtual void Start() { }
    /// <summary>Physics step: every fixed step of 0.02 s of scaled time, before the physics world steps.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Frame step: once per frame, after input.</summary>
    protected internal virtual void Update() { }
    /// <summary>Late step: once per frame, after routines and delayed calls.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Disabled step: when the component or its object stops being active.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Destroyed step: when the component or its object is destroyed (only after a creation step).</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The app is quitting.</summary>
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>A solid contact of this object's colliders began, delivered after the physics world step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A solid contact of this object's colliders ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>One of this object's colliders started to overlap a trigger (or this trigger was entered).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Starts a routine; its first part runs now. It stops when its object is destroyed or deactivated.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Starts the routine returned by this component's operation <paramref name="methodName"/> (no argument or one).</summary>
    public Routine? StartCoroutine(string methodName, object? argument = null)
    {
        MessageDispatch.Call(this, methodName, argument, out var result);
        if (result is IEnumerator e) return Runtime.Routines.Start(this, e, methodName);
        Runtime.Log.Warning($"No routine named {methodName} on {GetType().Name}");
        return null;
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine? routine) { if (routine != null) Runtime.Routines.Stop(routine); }

    /// <summary>Stops the routines of this component started by name.</summary>
    public void StopCoroutine(string methodName) => Runtime.Routines.StopByName(this, methodName);

    /// <summary>Calls <paramref name="operation"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action operation, float delay) => Runtime.Delayed.Schedule(this, operation, delay, -1);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds of scaled time.</summary>
    public void InvokeRepeating(Action operation, float delay, float rate) => Runtime.Delayed.Schedule(this, operation, delay, rate);

    /// <summary>True while a delayed call of <paramref name="operation"/> is pending on this component.</summary>
    public bool IsInvoking(Action operation) => Runtime.Delayed.IsPending(this, operation);

    /// <summary>True while any delayed call is pending on this component.</summary>
    public bool IsInvoking() => Runtime.Delayed.IsPending(this, null);

    /// <summary>Cancels the pending delayed calls of <paramref name="operation"/> on this component.</summary>
    public void CancelInvoke(Action operation) => Runtime.Delayed.Cancel(this, operation);

    /// <summary>Cancels every pending delayed call on this component.</summary>
    public void CancelInvoke() => Runtime.Delayed.Cancel(this, null);

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type T on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on the object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type T on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Calls the operation by name on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);

    /// <summary>The first active component of type T in creation order.</summary>
    protected static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Objects.FindObjectOfType<T>(includeInactive);

    /// <summary>Every active component of type T in creation order.</summary>
    protected static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Objects.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys an object at the end of the frame, optionally after a delay in scaled seconds.</summary>
    protected static void Destroy(GameObject? obj, float delay = 0) => Objects.Destroy(obj, delay);

    /// <summary>Destroys a component at the end of the frame.</summary>
    protected static void Destroy(Component? component) => Objects.Destroy(component);

    /// <summary>Builds a fresh copy of a template under <paramref name="parent"/>.</summary>
    protected static GameObject Instantiate(ObjectTemplate template, Transform? parent = null) => Objects.Instantiate(template, parent);

    /// <summary>Builds a fresh copy of a template at a world pose under <paramref name="parent"/>.</summary>
    protected static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Objects.Instantiate(template, position, rotation, parent);

    /// <summary>Keeps an object's root alive across scene loads.</summary>
    protected static void DontDestroyOnLoad(GameObject obj) => Objects.KeepAcrossLoads(obj);

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
