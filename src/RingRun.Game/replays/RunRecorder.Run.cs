/*
 * Turns one pass through the game scene into a RecordedRun. OnLoaded finds the scene's objects and
 * completes the header begun while the scene was building; OnPhysicsStepped then samples the ring
 * and notes in watch where play started and ended. Decide combines both with the store into an
 * outcome, and can serve a mid-run snapshot because it leaves start as it is. Without a header
 * from the building step nothing is looked up or sampled, and Forget clears scene and watch
 * between runs.
 */
using RingRun.Engine.Core;

// The run in the scene: the level it lays, the ring sampled after each physics step, what the run went through, and
// how it ended.
public sealed partial class RunRecorder
{
    private struct Scene
    {
        public CirlceMover mover;
        public CircleStack stack;
        public MainController cntrl;
        public FadeController fade;
        public NewMapGenerator builder;
        public MoneyEmitter emitter;
    }

    /// <summary>
    /// Sample and frame numbers use -1 for a moment not yet reached, since 0 is a valid index. A
    /// default Watch holds zeros, so OnLoaded has to set them.
    /// </summary>
    private struct Watch
    {
        public long startSample, endSample;
        /// <summary>
        /// finishMembers stays 0 until the finish, then takes the previous step's count: with 12
        /// members last step and 9 on the first finish step, it becomes 12. It is stored as at
        /// least 1, so the test for 0 lets it be set only once.
        /// </summary>
        public int startFrame, maxMembers, finishMembers, lastMembers;
        public bool started;
    }

    private Scene scene;
    private Watch watch;

    private void OnLoaded(int index)
    {
        // start is null when OnBuilding made no header, as when the runtime's random source is not
        // a SeededRandom.
        if (index != GameScene.Index || start == null) return;
        runtime.MakeCurrent();
        scene = new Scene
        {
            mover = Objects.FindObjectOfType<CirlceMover>(),
            stack = Objects.FindObjectOfType<CircleStack>(),
            cntrl = Objects.FindObjectOfType<MainController>(),
            fade = Objects.FindObjectOfType<FadeController>(),
            builder = Objects.FindObjectOfType<NewMapGenerator>(),
            emitter = Objects.FindObjectOfType<MoneyEmitter>(),
        };
        watch = new Watch { startSample = -1, endSample = -1, startFrame = -1 };
        var builder = scene.builder;
        var procedural = start.Track == "procedural";
        // These fields wait for the load because they describe the builder found in the scene. A
        // procedural track is named as such whatever the builder holds, and gets no fingerprint.
        start = start with
        {
            Level = StoredLevel.Read(),
            Variant = runtime.Store.GetInt(RoundsVariant.StoreKey),
            Source = procedural ? "procedural" : builder == null ? "none" : SourceName(builder.levelSource),
            Key = procedural || builder == null ? "" : builder.levelKey,
            Content = procedural || builder == null ? "" : LevelFingerprint.Of(builder),
        };
        Rival = null;
        // Asked after start has its level fields, because IsSameLevel compares them. A stored run
        // becomes the rival only if it was won on a level with the same fingerprint.
        if (PlayerSettings.GhostOn && FindBest?.Invoke(start) is { } best && best.Header.Outcome.Won && IsSameLevel(best.Header, start))
        {
            Rival = best.Header;
            GhostRing.Create(best, scene.stack, scene.cntrl);
        }
    }

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> were played on the same level as built (not on the procedural track).</summary>
    public static bool IsSameLevel(ReplayHeader a, ReplayHeader b)
        => a.Level == b.Level && a.Source == b.Source && a.Source != "procedural" && a.Key == b.Key && a.Content == b.Content && a.Content.Length > 0;

    /// <summary>How a level source is written in a replay's header.</summary>
    public static string SourceName(LevelSource source) => source switch
    {
        LevelSource.HandBuilt => "hand-built",
        LevelSource.Table => "table",
        LevelSource.Random => "random",
        _ => "none",
    };

    private void OnPhysicsStepped()
    {
        if (!IsRecording) return;
        var mover = scene.mover;
        if (mover == null || !mover.Exists) return;
        int members = scene.stack != null && scene.stack.Exists ? scene.stack.myParticles.Count : 0;
        // Read before Sample adds to the tape, so it is this step's own index: with 100 samples
        // already taken, this one is number 100.
        long sample = tape.Samples;
        tape.Sample(mover.Transform.Position, members);
        // started latches on the first step in play, so later changes of isGame do not move the
        // start.
        if (!watch.started && scene.cntrl != null && scene.cntrl.isGame)
        {
            watch.started = true;
            watch.startSample = sample;
            watch.startFrame = tape.Frames;
        }
        if (watch.started)
        {
            watch.maxMembers = Math.Max(watch.maxMembers, members);
            // The finish wall drops its first members in the contact itself: count the ring as it came.
            if (scene.stack != null && scene.stack.isFinish && watch.finishMembers == 0) watch.finishMembers = Math.Max(watch.lastMembers, 1);
            watch.lastMembers = members;
            // Only the first fading step is kept, so samples taken during the fade do not lengthen
            // the run.
            if (watch.endSample < 0 && scene.fade != null && scene.fade.IsFading) watch.endSample = sample;
        }
        if (tape.Overflowed || tape.GameSeconds > MaxRunSeconds || tape.Frames >= ReplayFile.MaxFrames)
        {
            // Stopping makes IsRecording false, so leaving or quitting later hands nothing on.
            // overflowReported outlives the run, so the warning comes once per recorder.
            tape.Stop();
            if (!overflowReported) runtime.Log.Warning("This run is too long to keep as a replay; it is not recorded");
            overflowReported = true;
        }
    }

    /// <summary>The run as it stands, ended as <paramref name="undecided"/> unless the fade to a result screen began.</summary>
    private RecordedRun Decide(string undecided)
    {
        runtime.MakeCurrent();
        var store = runtime.Store;
        var (mover, stack, fade) = (scene.mover, scene.stack, scene.fade);
        bool live = mover != null && mover.Exists;
        // A fade under way decides the run: next scene 1 is a win, any other a loss.
        string result = fade != null && fade.IsFading ? fade.nextScene == 1 ? "win" : "lose" : undecided;
        bool decided = result is "win" or "lose";
        int income = decided ? store.GetInt("income") : live ? mover.moneyLevelIncome : 0;
        int multiplier = result == "win" ? store.GetInt("moneyMultiplier") : 0;
        double length = scene.builder != null ? scene.builder.levelLength : 0;
        // The length test avoids dividing by zero; at Z 37.5 on a level 150 long, progress is
        // 0.25.
        double progress = live && length > 0 ? mover.rotator.Position.Z / length : 0;
        // Without a fade the last sample closes the run. From sample 100 to 850 with a step of
        // 0.02 seconds, RunSeconds is 750 * 0.02 = 15.
        long end = watch.endSample >= 0 ? watch.endSample : tape.Samples - 1;
        var outcome = new ReplayOutcome
        {
            Result = result,
            Income = income,
            Multiplier = multiplier,
            Payout = result == "win" ? (long)income * multiplier : 0,
            FinishCounter = stack != null ? stack.finishCounter : 0,
            FinishTop = scene.emitter != null && scene.emitter.HasPlayed,
            Coins = live ? mover.moneyLevelIncome - 1 : 0,
            FinishMembers = watch.finishMembers,
            MaxMembers = watch.maxMembers,
            Members = stack != null ? stack.myParticles.Count : 0,
            Progress = double.IsFinite(progress) ? Math.Round(progress, 4) : 0,
            RunSeconds = watch.started ? Math.Round(Math.Max(0, end - watch.startSample) * (double)runtime.Time.FixedDeltaTime, 3) : 0,
            StartFrame = watch.started ? watch.startFrame : -1,
            StartSample = watch.started ? watch.startSample : -1,
            EndSample = watch.started ? end : -1,
        };
        var header = start with
        {
            Data = PlayData.Capture(runtime),
            Shop = ShopChoices.InForce.Describe(),
            Outcome = outcome,
            Frames = tape.Frames,
            Samples = tape.Samples,
        };
        // The bytes are copied because the next run writes over the same buffer.
        return new RecordedRun(header, tape.Written.ToArray());
    }
}
