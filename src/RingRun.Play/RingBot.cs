using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Play;

/// <summary>
/// Plays the game scene through the real input surface, as a finger would: one press to start the run, then drag
/// events whose horizontal movement sets the ring's steering. It looks at the scene to decide where to steer, and
/// touches nothing else. Call <see cref="Tick"/> once before every frame.
/// </summary>
public sealed class RingBot
{
    // Drags run along this height of the screen, well clear of the buttons at the bottom and the top.
    private const float PressHeight = 0.62f;
    private const float DragStart = 20f;
    private const float Gain = 0.6f;
    private const float EdgeMargin = 40f;

    private readonly Runtime runtime;
    private readonly BotSight sight = new();
    private int sceneLoad = -1;
    private Phase phase;
    private Vector2 pointer;

    private enum Phase { WaitForScene, Pressed, Dragging, Done }

    private readonly CasualAim? casual;

    /// <param name="runtime">The game being played.</param>
    /// <param name="mode">Who plays.</param>
    /// <param name="seed">Seeds the casual player's slips, so that a run can be replayed.</param>
    public RingBot(Runtime runtime, BotMode mode, int seed = 1)
    {
        this.runtime = runtime;
        Mode = mode;
        if (mode == BotMode.Casual) casual = new CasualAim(seed);
    }

    public BotMode Mode { get; }

    /// <summary>The steering target the bot is aiming for (for tests and screenshots).</summary>
    public float Aim { get; private set; }

    /// <summary>Decides this frame's pointer events and posts them; they are handled in the frame's input step.</summary>
    public void Tick()
    {
        runtime.MakeCurrent();
        var ui = runtime.Ui;
        if (runtime.Scenes.LoadCount != sceneLoad)
        {
            sceneLoad = runtime.Scenes.LoadCount;
            if (phase is Phase.Pressed or Phase.Dragging) ui.PostPointerUp(pointer.X, pointer.Y);
            phase = Phase.WaitForScene;
            sight.Reset();
            casual?.Reset();
        }
        if (phase == Phase.Done || runtime.Scenes.ActiveIndex != GameScene.Index) return;

        var mover = Objects.FindObjectOfType<CirlceMover>();
        var surface = Objects.FindObjectOfType<FingerRaycaster>();
        if (mover == null || surface == null) return;

        switch (phase)
        {
            case Phase.WaitForScene:
                pointer = new Vector2(ui.ScreenWidth / 2f, ui.ScreenHeight * PressHeight);
                ui.PostPointerDown(pointer.X, pointer.Y);
                if (Mode == BotMode.None) ui.PostPointerUp(pointer.X, pointer.Y);
                phase = Phase.Pressed;
                return;
            case Phase.Pressed:
                if (!surface.isWasStarted)
                {
                    // The press missed the surface (the window had not told its size yet): press again.
                    if (Mode != BotMode.None) ui.PostPointerUp(pointer.X, pointer.Y);
                    phase = Phase.WaitForScene;
                    return;
                }
                if (Mode == BotMode.None)
                {
                    phase = Phase.Done;
                    return;
                }
                // A vertical move past the drag threshold begins the drag without steering.
                Move(0, DragStart);
                phase = Phase.Dragging;
                return;
        }

        var cntrl = Objects.FindObjectOfType<MainController>();
        if (cntrl != null && surface.isWasStarted && !cntrl.isGame)
        {
            ui.PostPointerUp(pointer.X, pointer.Y);
            phase = Phase.Done;
            return;
        }
        Aim = Mode switch
        {
            BotMode.Seek => sight.Aim(mover),
            BotMode.Casual => casual!.Aim(mover),
            _ => 0f,
        };
        Steer(mover);
    }

    private void Steer(CirlceMover mover)
    {
        var ui = runtime.Ui;
        float step = Math.Clamp(Gain * (Aim - mover.lastTargetPos), -0.8f, 0.8f);
        float pixels = step * ui.ScreenWidth / 30f;
        if (MathF.Abs(pixels) <= 2.5f)
        {
            // A drag of two pixels or less clears the steering value; send one only when it is not already clear.
            if (mover.lastDeltaPos != 0) pixels = 1f;
            else return;
        }
        float x = pointer.X + pixels;
        if (x < EdgeMargin || x > ui.ScreenWidth - EdgeMargin)
        {
            // Out of room: lift the finger (the drag ends, steering clears) and put it down again in the middle.
            ui.PostPointerUp(pointer.X, pointer.Y);
            pointer = new Vector2(ui.ScreenWidth / 2f, ui.ScreenHeight * PressHeight);
            ui.PostPointerDown(pointer.X, pointer.Y);
            phase = Phase.Pressed;
            return;
        }
        Move(pixels, 0);
    }

    private void Move(float dx, float dy)
    {
        pointer += new Vector2(dx, dy);
        runtime.Ui.PostPointerMove(pointer.X, pointer.Y);
    }
}
