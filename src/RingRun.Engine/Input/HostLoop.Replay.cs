namespace RingRun.Engine.Input;

// A recorded run fed back: the inputs that reached the runtime then reach it again, in their order, and the frame is
// stepped as long as it was. The devices' meaning was decided when the run was recorded, so none is decided again.
public sealed partial class HostLoop
{
    /// <summary>
    /// Plays frame <paramref name="index"/> of <paramref name="tape"/>: its inputs (interface events, keys offered to the
    /// scene, the app's pause, the window's size) go to the runtime as they went when it was recorded, then the runtime
    /// steps the frame's recorded length, with <paramref name="draw"/> after its late step. Returns <see cref="Actions"/>.
    /// </summary>
    public IReadOnlyList<HostAction> Replay(Tape tape, int index, Action? draw = null)
    {
        actions.Clear();
        runtime.MakeCurrent();
        var frame = tape.Frames[index];
        for (int i = frame.FirstOp, end = frame.FirstOp + frame.OpCount; i < end; i++) Apply(tape.Ops[i]);
        SteppedSeconds = frame.Seconds;
        runtime.Step(frame.Seconds, draw);
        AppPaused = runtime.IsPaused;
        return actions;
    }

    private void Apply(in TapeOp op)
    {
        if (op.DuringFrame)
        {
            // An outside service (a full-screen ad closing) paused or resumed the app from its callback in the frame's
            // outside step; that is where it happens again. Whatever else reached the runtime from inside the frame was
            // the game's own doing, which the game does again by itself.
            if (op.Kind == TapeOpKind.AppPaused)
            {
                var paused = op.A != 0;
                runtime.MainThread.Post(() => runtime.SetApplicationPaused(paused));
            }
            return;
        }
        var ui = runtime.Ui;
        switch (op.Kind)
        {
            case TapeOpKind.PointerDown: ui.PostPointerDown(op.X, op.Y, op.A); break;
            case TapeOpKind.PointerMove: ui.PostPointerMove(op.X, op.Y, op.A); break;
            case TapeOpKind.PointerUp: ui.PostPointerUp(op.X, op.Y, op.A); break;
            case TapeOpKind.Submit: ui.PostSubmit(); break;
            case TapeOpKind.SteerAxis: ui.PostSteerAxis(op.X); break;
            case TapeOpKind.Navigate: ui.PostNavigate(op.A, op.B); break;
            // The scene's answer is not needed: had it refused, the host's pause that followed is on the tape.
            case TapeOpKind.SceneKey: OfferToScene((HostKey)op.A); break;
            case TapeOpKind.AppPaused:
                AppPaused = op.A != 0;
                runtime.SetApplicationPaused(AppPaused);
                break;
            case TapeOpKind.ScreenSize: ui.SetScreenSize(op.A, op.B); break;
        }
    }
}
