using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Play;

/// <summary>
/// Plays the result screens for a headless driver, through the real interface: call <see cref="Step"/> after every
/// frame. On the win screen it takes the base payout, or with <c>takeReward</c> presses the rewarded button once it
/// shows and watches the ad (the ad stand-in auto-watches headless); on the lose screen it continues, or skips the
/// level with the rewarded ad. It presses only what a player could: a button that is on screen, not faded out, and
/// the topmost thing under its middle, and nothing while a full-screen ad covers the window. When the rewarded
/// button has not shown within <see cref="RewardWaitSeconds"/> (no ad filled), or the ad ended without its reward,
/// it falls back to the base payout or continue.
/// </summary>
public sealed class ResultScreenPilot
{
    private readonly Runtime runtime;
    private readonly bool takeReward;
    private int sceneLoad = -1;
    private double sceneStart, rewardPressedAt = -1;

    /// <param name="runtime">The game being driven.</param>
    /// <param name="takeReward">Watch the rewarded ad instead of taking the base payout or continuing.</param>
    public ResultScreenPilot(Runtime runtime, bool takeReward)
    {
        this.runtime = runtime;
        this.takeReward = takeReward;
    }

    /// <summary>Real seconds the pilot waits on a result screen for the rewarded button before giving up on it.</summary>
    public double RewardWaitSeconds { get; init; } = 8;

    /// <summary>The last button pressed (one of <see cref="ResultButtons"/>), or null.</summary>
    public string? LastPressed { get; private set; }

    /// <summary>True when the last result screen was left through its rewarded button.</summary>
    public bool TookReward { get; private set; }

    /// <summary>Looks at the screen after a frame and presses at most one button; returns its name, or null.</summary>
    public string? Step()
    {
        var scenes = runtime.Scenes;
        if (scenes.ActiveIndex != WinScene.Index && scenes.ActiveIndex != LoseScene.Index) return null;
        var now = runtime.Time.RealtimeSinceStartup;
        if (scenes.LoadCount != sceneLoad)
        {
            sceneLoad = scenes.LoadCount;
            sceneStart = now;
            rewardPressedAt = -1;
            TookReward = false;
        }
        if (scenes.PendingLoad != null || runtime.Outside.Ads.Overlay != null) return null;

        bool win = scenes.ActiveIndex == WinScene.Index;
        string rewarded = win ? ResultButtons.Rewarded : ResultButtons.SkipLevel;
        string plain = win ? ResultButtons.BaseMoney : ResultButtons.Continue;
        if (takeReward && rewardPressedAt < 0)
        {
            if (IsPressable(runtime, rewarded))
            {
                rewardPressedAt = now;
                TookReward = true;
                return Pressed(rewarded);
            }
            if (now - sceneStart < RewardWaitSeconds) return null;
        }
        // After a rewarded press, the ad takes a frame to cover the screen; give it a moment before falling back.
        if (rewardPressedAt >= 0 && now - rewardPressedAt < 1) return null;
        if (!IsPressable(runtime, plain)) return null;
        TookReward = false;
        return Pressed(plain);
    }

    private string Pressed(string name)
    {
        Press(runtime, name);
        LastPressed = name;
        return name;
    }

    /// <summary>The active interface object named <paramref name="name"/> that carries a button, or null.</summary>
    public static GameObject? FindButton(Runtime runtime, string name)
    {
        runtime.MakeCurrent();
        foreach (var o in runtime.AllObjects)
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() != null && o.GetComponent<UiRect>() != null) return o;
        return null;
    }

    /// <summary>
    /// True when a player could press button <paramref name="name"/> now: it is active, interactable, not faded out
    /// by its opacity groups, and the topmost element under its middle belongs to it.
    /// </summary>
    public static bool IsPressable(Runtime runtime, string name)
    {
        var button = FindButton(runtime, name);
        if (button?.GetComponent<Button>() is not { } pressable || !pressable.IsInteractable()) return false;
        for (var t = button.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g && g.Alpha <= 0) return false;
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
        for (var hit = runtime.Ui.Raycast(centre)?.Transform; hit != null; hit = hit.Parent)
            if (hit.GameObject == button) return true;
        return false;
    }

    /// <summary>Posts a press and release at the middle of button <paramref name="name"/>; the interface routes them at the next frame.</summary>
    public static void Press(Runtime runtime, string name)
    {
        var button = FindButton(runtime, name) ?? throw new InvalidOperationException($"No button '{name}' on screen");
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
        runtime.Ui.PostPointerDown(centre.X, centre.Y);
        runtime.Ui.PostPointerUp(centre.X, centre.Y);
    }
}
