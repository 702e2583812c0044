using System.Globalization;
using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Input;

/// <summary>
/// Records every run of a game as a replay: from the moment its game scene begins to be built (the generator, the
/// clocks, the store as they stand then) through every frame's input to the scene's end (the fade to a result screen,
/// a debug jump, or the game closing), with the ring's position and members after every physics step. The tape is a
/// buffer allocated once for the whole game; at the end of a run its bytes are copied out with the header and handed
/// to <see cref="Recorded"/> (the data folder's <see cref="ReplayLibrary"/>, a file), which write them away from the
/// frame. A scene left before the first press is no run and is not handed on.
/// </summary>
public sealed partial class RunRecorder : IDisposable
{
    /// <summary>Bytes of the tape: a quarter of an hour of play at 144 frames a second fits many times over.</summary>
    public const int TapeCapacity = 4 << 20;

    /// <summary>Game seconds after which a run stops being recorded (no level lasts near this long).</summary>
    public const double MaxRunSeconds = 900;

    private static readonly RuntimeLocal<Holder> attached = new();

    private sealed class Holder { public RunRecorder recorder; }

    private readonly Runtime runtime;
    private readonly InputTape tape;
    private ReplayHeader start;
    private bool overflowReported;

    /// <summary>Starts recording the runs of <paramref name="runtime"/>, played by <paramref name="player"/> ("player", "bot seek", ...).</summary>
    public RunRecorder(Runtime runtime, string player = "player")
    {
        this.runtime = runtime;
        Player = player;
        tape = new InputTape(TapeCapacity);
        runtime.Tape = tape;
        runtime.Scenes.SceneLeaving += OnLeaving;
        runtime.Scenes.SceneBuilding += OnBuilding;
        runtime.Scenes.SceneLoaded += OnLoaded;
        runtime.PhysicsStepped += OnPhysicsStepped;
        runtime.Quitting += OnQuitting;
        PlayData.Watch(runtime);
        attached.For(runtime).recorder = this;
    }

    /// <summary>The recorder of <paramref name="runtime"/>, or null.</summary>
    public static RunRecorder Of(Runtime runtime) => attached.For(runtime).recorder;

    /// <summary>Who plays: "player", or "bot" and its name.</summary>
    public string Player { get; }

    /// <summary>Raised on the main thread with every run that ended (won, lost, left or quit).</summary>
    public event Action<RecordedRun> Recorded;

    /// <summary>The tape (for checks and for the trace's frame numbers).</summary>
    public InputTape Tape => tape;

    /// <summary>True while a game scene's run is being recorded.</summary>
    public bool IsRecording => start != null && tape.IsRecording;

    /// <summary>The index of the last recorded frame of the run in progress, or null.</summary>
    public int? LastFrame => IsRecording && tape.Frames > 0 ? tape.Frames - 1 : null;

    /// <summary>The last run handed to <see cref="Recorded"/>, or null.</summary>
    public RecordedRun LastRun { get; private set; }

    /// <summary>The best run stored for the level being played, when it is this level as built now (the ghost's run).</summary>
    public ReplayHeader Rival { get; private set; }

    /// <summary>Gives the best stored run of a level, asked at every game scene load while the ghost setting is on (null: none is kept).</summary>
    public Func<ReplayHeader, RecordedRun> FindBest { get; set; }

    /// <summary>
    /// The run in progress as it stands, for a bug report: recorded so far, its outcome "unfinished" unless decided; or
    /// null when no game scene is being recorded.
    /// </summary>
    public RecordedRun Snapshot() => IsRecording ? Decide("unfinished") : null;

    private void OnBuilding(int index)
    {
        Forget();
        if (index != GameScene.Index || runtime.Random is not SeededRandom random) return;
        start = new ReplayHeader
        {
            PlayVersion = GameInfo.PlayVersion,
            Recorded = runtime.Options.Clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            Seed = runtime.Options.Seed,
            Random = random.State,
            Clock = runtime.CaptureClock(),
            Screen = [runtime.Ui.ScreenWidth, runtime.Ui.ScreenHeight],
            SteerAxis = runtime.Ui.SteerAxis,
            Paused = runtime.IsPaused,
            Track = TrackChoice.IsProcedural ? "procedural" : "levels",
            Store = StoreSnapshot.Of(runtime.Store),
            Player = Player,
        };
        tape.Start();
    }

    private void OnLeaving(int next)
    {
        if (!IsRecording) return;
        Hand(Decide("left"));
    }

    private void OnQuitting()
    {
        if (!IsRecording) return;
        Hand(Decide("quit"));
    }

    private void Hand(RecordedRun run)
    {
        var rival = Rival;
        Forget();
        if (run.Header.Outcome.StartSample < 0) return;
        GhostVerdict.Tell(runtime, run.Header.Outcome, rival?.Outcome);
        LastRun = run;
        Recorded?.Invoke(run);
    }

    private void Forget()
    {
        tape.Stop();
        start = null;
        Rival = null;
        watch = default;
        scene = default;
    }

    public void Dispose()
    {
        runtime.Scenes.SceneLeaving -= OnLeaving;
        runtime.Scenes.SceneBuilding -= OnBuilding;
        runtime.Scenes.SceneLoaded -= OnLoaded;
        runtime.PhysicsStepped -= OnPhysicsStepped;
        runtime.Quitting -= OnQuitting;
        if (runtime.Tape == tape) runtime.Tape = null;
        if (attached.For(runtime).recorder == this) attached.For(runtime).recorder = null;
    }
}
