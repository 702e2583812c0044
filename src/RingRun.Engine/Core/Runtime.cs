using System.Runtime.ExceptionServices;
using RingRun.Engine.Audio;
using RingRun.Engine.Outside;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

namespace RingRun.Engine.Core;

/// <summary>
/// One running game: objects, scenes, clocks, physics, interface, audio, store. The host calls <see cref="Step"/> once
/// per frame. Frame order: time; physics steps (pending starts, physics steps of components, world step, contact
/// notices); input; frame steps; outside callbacks, routines and delayed calls; late steps; drawing; end of frame
/// (deferred destroys, store flush, requested scene load).
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    private readonly ComponentRegistry registry = new();
    private readonly TagIndex tags = new();
    private readonly StepList fixedList = new(1), updateList = new(2), lateList = new(4);
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<object> pendingDestroy = new();
    private readonly BatchPool<object> destroyBatches = new();
    private readonly List<(GameObject obj, double due)> timedDestroy = new();
    private int batchDepth;
    private long nextObjectId, nextComponentId, transformClock;
    private int deadObjects, deadComponents;
    private double fixedAccumulator;
    private OutsideServices? outside;
    private DataFolderLock? folderLock;

    /// <summary>Makes a runtime and makes it current on this thread; with a data folder it takes the folder's lock.</summary>
    /// <exception cref="DataFolderInUseException">Another running game holds the data folder.</exception>
    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        var previous = current;
        current = this;
        Log = new EngineLog { ToConsole = Options.LogToConsole };
        if (Options.DataDir != null)
        {
            // Before any file is touched: a second game on the folder would interleave the log and lose progress.
            if (!DataFolderLock.TryTake(Options.DataDir, out folderLock))
            {
                current = previous;
                throw new DataFolderInUseException(Options.DataDir);
            }
            Log.OpenFile(Path.Combine(Options.DataDir, "player.log"));
        }
        Time = new GameTime();
        Random = new SeededRandom(Options.Seed);
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(this);
        MainThread = new MainThreadQueue(this);
        Scenes = new SceneManager(this);
        Store = new PrefsStore(Options.DataDir == null ? null : Path.Combine(Options.DataDir, "prefs.json"), Log, Options.Clock);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Render = new RenderSettings();
        InterpolateDrawnPoses = Options.InterpolateDrawnPoses;
        PoseWriting = Options.PoseWriting;
    }

    /// <summary>The runtime current on this thread, or null.</summary>
    public static Runtime? Current => current;

    /// <summary>The runtime current on this thread; throws when there is none.</summary>
    public static Runtime Require() => current ?? throw new InvalidOperationException("No runtime is current on this thread.");

    /// <summary>Makes this runtime current on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The options the runtime was made with.</summary>
    public RuntimeOptions Options { get; }
    /// <summary>The console.</summary>
    public EngineLog Log { get; }
    /// <summary>The clocks.</summary>
    public GameTime Time { get; }
    /// <summary>The run's random source (replace it to script draws).</summary>
    public IRandomSource Random { get; set; }
    /// <summary>Running routines.</summary>
    public RoutineScheduler Routines { get; }
    /// <summary>Pending delayed calls.</summary>
    public DelayedCalls Delayed { get; }
    /// <summary>Callbacks of the outside services.</summary>
    public MainThreadQueue MainThread { get; }
    /// <summary>Scenes by build index.</summary>
    public SceneManager Scenes { get; }
    /// <summary>The persistent key-value store.</summary>
    public PrefsStore Store { get; }
    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>The user interface: canvases and pointer routing.</summary>
    public UiSystem Ui { get; }
    /// <summary>Sounds and what played.</summary>
    public AudioSystem Audio { get; }
    /// <summary>Fog, sky and the other scene-wide drawing settings.</summary>
    public RenderSettings Render { get; }

    /// <summary>
    /// The stand-ins of the outside services, made on first use from the shipped data folder beside the program; the
    /// host may set its own (for example with another shipped folder) before anything uses them.
    /// </summary>
    public OutsideServices Outside
    {
        get => outside ??= new OutsideServices(this);
        set => outside = value;
    }

    /// <summary>
    /// Whether objects moved in physics steps are drawn between their last two stepped poses
    /// (<see cref="Transform.DrawnPosition"/>); off, they are drawn at their stepped poses. Starts from
    /// <see cref="RuntimeOptions.InterpolateDrawnPoses"/>.
    /// </summary>
    public bool InterpolateDrawnPoses { get; set; }

    /// <summary>
    /// Where animators write their poses: the window sets <see cref="Animation.PoseWriting.WhenSeen"/>, headless play
    /// <see cref="Animation.PoseWriting.Never"/>. Starts from <see cref="RuntimeOptions.PoseWriting"/>.
    /// </summary>
    public Animation.PoseWriting PoseWriting
    {
        get => poseWriting;
        set
        {
            if (poseWriting == value) return;
            poseWriting = value;
            // Resting animators rest only while no pose is ever written.
            RestingAnimators.WakeAll();
        }
    }

    private Animation.PoseWriting poseWriting;

    // Components resting until the frame's scaled time changes, and the frame time they rest under.
    private readonly List<Component> frameTimeRests = new();
    private float frameTimeOfRests;

    internal void RestUntilFrameTimeChanges(Component c)
    {
        if (frameTimeRests.Count == 0) frameTimeOfRests = Time.DeltaTime;
        c.Resting = true;
        frameTimeRests.Add(c);
    }

    private void WakeFrameTimeRests()
    {
        foreach (var c in frameTimeRests) c.Resting = false;
        frameTimeRests.Clear();
    }

    /// <summary>The animators resting while no pose is written, and the late steps they miss.</summary>
    internal Animation.RestingAnimators RestingAnimators { get; } = new();

    /// <summary>True during a late step whose turn for <paramref name="c"/> is still to come.</summary>
    internal bool LateStepAhead(Component c) => lateList.Ahead(c);

    /// <summary>The main camera's view for this frame's animators, found once per frame.</summary>
    internal CullView? AnimationView
    {
        get
        {
            if (animationViewFrame != Time.FrameCount)
            {
                animationViewFrame = Time.FrameCount;
                animationView = CullView.OfMainCamera(this);
            }
            return animationView;
        }
    }

    private CullView? animationView;
    private long animationViewFrame = -1;

    /// <summary>The data the game ships (data/ next to the program) with this runtime's data folder over it: the one
    /// loader of the shipped settings files. A replay sets its own before anything reads it.</summary>
    public Storage.ShippedData ShippedData
    {
        get => shippedData ??= new Storage.ShippedData(Storage.ShippedData.DefaultDir, Options.DataDir, Log);
        set => shippedData = value;
    }

    private Storage.ShippedData? shippedData;

    /// <summary>True once the outside services have been made (no ad can be open before).</summary>
    internal bool HasOutside => outside != null;

    /// <summary>
    /// What the game tells the host loop (its scene keys, where the host's settings live); set by the game's scene
    /// registration, read by the window and the headless runner alike every frame. Null: the host's defaults.
    /// </summary>
    public Input.HostRules? HostRules { get; set; }

    /// <summary>True while the app is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Where what the runtime reads is recorded (null: nowhere): its interface events, scene keys, pause, window
    /// size and frames.</summary>
    public Input.InputTape? Tape { get; set; }

    /// <summary>Raised after each physics step (the world stepped and its contacts told), with the runtime current.</summary>
    public event Action? PhysicsStepped;

    /// <summary>Raised at the end of <see cref="Quit"/>, after the store is saved.</summary>
    public event Action? Quitting;

    /// <summary>The clocks as they stand, the physics steps' phase included.</summary>
    public ClockState CaptureClock() => Time.Capture(fixedAccumulator);

    /// <summary>
    /// Sets the clocks to <paramref name="state"/>, as a recorded runtime had them, so a run recorded there plays the same
    /// here; call it between frames.
    /// </summary>
    public void RestoreClock(in ClockState state)
    {
        if (!state.IsSound) throw new ArgumentException("The clock state holds values no runtime reaches.", nameof(state));
        Time.Restore(state);
        fixedAccumulator = state.FixedAccumulator;
    }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> AllObjects
    {
        get
        {
            if (deadObjects > 0) Compact(always: true);
            return objects;
        }
    }

    /// <summary>
    /// Every object tagged <paramref name="tag"/>, in creation order, active or not; objects destroyed this frame may
    /// still be listed (check <see cref="GameObject.Exists"/>). Reads an index kept as tags are set: no scene walk, and
    /// no allocation after the tag's first lookup. The list is the runtime's own: read it, do not keep it across frames.
    /// </summary>
    public IReadOnlyList<GameObject> TaggedObjects(string tag) => tags.Of(tag, objects);

    /// <summary>Reused lists for components taken in a batch (activation changes, messages, starts).</summary>
    internal BatchPool<Component> ComponentBatches { get; } = new();

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds; <paramref name="draw"/> runs after the late step.
    /// While the app is paused only real time, the outside callbacks, drawing and the end of frame run.
    /// </summary>
    public void Step(double realDelta, Action? draw = null)
    {
        current = this;
        Tape?.BeginFrame(realDelta, IsPaused, Time.TimeScale);
        if (IsPaused)
        {
            // In the background the game stands still, but the outside services (a full-screen ad) keep their real time.
            Time.AdvanceRealOnly(realDelta);
            MainThread.RunDue();
            draw?.Invoke();
            Tape?.EndFrame();
            EndOfFrame();
            return;
        }
        Time.BeginFrame(realDelta);
        if (frameTimeRests.Count > 0 && Time.DeltaTime != frameTimeOfRests) WakeFrameTimeRests();
        fixedAccumulator += Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        while (fixedAccumulator >= step - 1e-7)
        {
            fixedAccumulator -= step;
            FixedStep(step);
        }
        Time.FixedStepFraction = step > 0 ? (float)Math.Clamp(fixedAccumulator / step, 0, 1) : 1;

        Ui.ProcessInput();

        RunPendingStarts();
        RunList(updateList, static c => c.Update(), "Update");

        MainThread.RunDue();
        Routines.ResumeFrame();
        Delayed.RunDue();

        RestingAnimators.BeginLateStep(Time.DeltaTime);
        RunList(lateList, static c => c.LateUpdate(), "LateUpdate");
        draw?.Invoke();
        // Before the end of the frame, where a requested scene load happens: the frame belongs to the scene it ran in.
        Tape?.EndFrame();
        EndOfFrame();
    }

    private void FixedStep(float step)
    {
        Time.FixedStepCount++;
        Time.InFixedStep = true;
        try
        {
            RunPendingStarts();
            StartPhysicsStep();
            RunList(fixedList, static c => c.FixedUpdate(), "FixedUpdate");
            Physics.Step(step);
            Time.FixedTime += step;
        }
        finally { Time.InFixedStep = false; }
        PhysicsStepped?.Invoke();
        Routines.ResumeAfterFixed();
    }

    /// <summary>Raised in every physics step once the waiting start steps have run, before the components' physics
    /// steps: for game code that decides, ahead of them, which of its resting components take this one.</summary>
    public event Action? PhysicsStepStarting;

    private void StartPhysicsStep()
    {
        try { PhysicsStepStarting?.Invoke(); }
        catch (Exception e)
        {
            Log.Error($"The start of a physics step failed: {e}");
            if (Options.RethrowExceptions) throw;
        }
    }

    private void RunList(StepList list, Action<Component> call, string what) => list.Run(this, call, what, nextComponentId);

    /// <summary>Runs the start step of every component that is waiting for it and enabled.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = ComponentBatches.TakeAll(pendingStart);
            var ran = false;
            try
            {
                foreach (var c in batch)
                {
                    c.StartQueued = false;
                    if (!c.Exists || c.Started) continue;
                    if (!c.IsActiveAndEnabled) continue;
                    c.Started = true;
                    ran = true;
                    Call(c, static x => x.Start(), "Start");
                }
            }
            finally { ComponentBatches.Return(batch); }
            if (!ran) break;
        }
    }

    private void EndOfFrame()
    {
        if (timedDestroy.Count > 0)
        {
            var now = Time.Time;
            for (int i = timedDestroy.Count - 1; i >= 0; i--)
                if (timedDestroy[i].due <= now)
                {
                    var o = timedDestroy[i].obj;
                    timedDestroy.RemoveAt(i);
                    if (o.Exists && !o.IsDestroyPending) { o.IsDestroyPending = true; pendingDestroy.Add(o); }
                }
        }
        while (pendingDestroy.Count > 0)
        {
            var batch = destroyBatches.TakeAll(pendingDestroy);
            try
            {
                foreach (var d in batch)
                {
                    if (d is GameObject g) DestroyNow(g);
                    else if (d is Component c) DestroyComponentNow(c);
                }
            }
            finally { destroyBatches.Return(batch); }
        }
        Compact();
        CompactStepLists();
        Store.FlushIfDirty();
        Scenes.ProcessPending();
    }

    /// <summary>Tells every component that the app went to the background or came back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        current = this;
        if (IsPaused == paused) return;
        Tape?.AppPaused(paused);
        IsPaused = paused;
        foreach (var c in components.ToArray())
            if (c.Hooks.Pause && c.Awoken && c.IsActiveAndEnabled) Call(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
        if (paused) SaveAll();
    }

    /// <summary>Tells every component that the app is quitting and saves the store.</summary>
    public void Quit()
    {
        current = this;
        foreach (var c in components.ToArray())
            if (c.Hooks.Quit && c.Awoken && c.IsActiveAndEnabled) Call(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        SaveAll();
        Quitting?.Invoke();
    }

    // The store first, so the outside records can never take the room its write needs.
    private void SaveAll()
    {
        Store.Save();
        outside?.WritePending();
    }

    /// <summary>Saves the store and closes the log.</summary>
    public void Dispose()
    {
        Store.Save();
        outside?.Close();
        Log.Dispose();
        Physics.Dispose();
        folderLock?.Dispose();
        if (current == this) current = null;
    }

    internal void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { ReportException(e, c, what); }
    }

    /// <summary>Calls <paramref name="call"/> with <paramref name="state"/>, so a caller passing values along needs no closure.</summary>
    internal void Call<TState>(Component c, TState state, Action<Component, TState> call, string what)
    {
        try { call(c, state); }
        catch (Exception e) { ReportException(e, c, what); }
    }

    internal void ReportException(Exception e, Component c, string what)
    {
        Log.Error($"{what} of {c.GetType().Name} on '{c.GameObject?.Name}' failed: {e}");
        if (Options.RethrowExceptions) ExceptionDispatchInfo.Capture(e).Throw();
    }

    internal long NextObjectId() => ++nextObjectId;
    internal long NextTransformStamp() => ++transformClock;
    internal long NextComponentId() => ++nextComponentId;
    internal void RegisterObject(GameObject o)
    {
        objects.Add(o);
        tags.Retag(o, null);
    }

    internal void OnTagChanged(GameObject o, string from) => tags.Retag(o, from);
}
