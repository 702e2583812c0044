namespace RingRun.Engine.Animation;

/// <summary>
/// Resting. Where no pose is ever written (<see cref="Core.Runtime.PoseWriting"/> is
/// <see cref="PoseWriting.Never"/>, headless play), an animator in a state that can only go on playing (no trigger
/// waiting, no cross-fade, a clip without events or named values, no exit) changes nothing but its clip time from one
/// evaluation to the next. It then rests: the late step passes it by, and its clip time is added up from the late
/// steps it missed, step by step as it would have played them, when anyone asks for it, sets a trigger, changes its
/// state, speed or controller, or switches it off. A long level's hundreds of waiting figures cost no time per frame.
/// </summary>
public sealed partial class Animator
{
    // Number of the first late step this animator missed while resting; -1 while awake.
    private long restFrom = -1;

    /// <summary>Advances the state's time by one evaluation of <paramref name="deltaSeconds"/> scaled seconds (shared by
    /// evaluations and the catching up of a resting animator, so both add up the same numbers).</summary>
    private float Advance(float deltaSeconds)
    {
        var step = Math.Max(0f, deltaSeconds) * speed;
        stateTime += step * current!.Speed;
        return step;
    }

    private void RestIfIdle()
    {
        if (restFrom >= 0 || Runtime.PoseWriting != PoseWriting.Never || triggers.Count > 0 || fading || current == null) return;
        var clip = current.Clip;
        if (clip.Events.Count > 0 || clip.HasValues || AnimatorController.FindExit(current) != null) return;
        if (!IsActiveAndEnabled) return;
        restFrom = Runtime.RestingAnimators.Next;
        Runtime.RestingAnimators.Add(this);
        Resting = true;
    }

    /// <summary>Adds the clip time of the late steps missed so far; the animator goes on resting.</summary>
    internal void CatchUp()
    {
        if (restFrom < 0) return;
        var log = Runtime.RestingAnimators;
        var upto = log.Next;
        // During a late step whose turn for this animator is still to come, that step is its own to take.
        if (Runtime.LateStepAhead(this)) upto--;
        if (upto <= restFrom) return;
        log.Replay(restFrom, upto, replay ??= AdvanceRepeated);
        eventFrom = stateTime;
        restFrom = upto;
    }

    private Action<float, long>? replay;

    /// <summary>As <paramref name="count"/> evaluations of <paramref name="deltaSeconds"/> each: added at once where
    /// that gives the very same sum, one by one where it might not.</summary>
    private void AdvanceRepeated(float deltaSeconds, long count)
    {
        var step = Math.Max(0f, deltaSeconds) * speed;
        double add = step * current!.Speed;
        if (!ExactRepeatedSum.TryAdd(ref stateTime, add, count))
            for (long i = 0; i < count; i++) Advance(deltaSeconds);
    }

    /// <summary>Brings a resting animator up to date and back into the late step.</summary>
    internal void Wake()
    {
        if (restFrom < 0) return;
        CatchUp();
        restFrom = -1;
        Runtime.RestingAnimators.Remove(this);
        Resting = false;
    }

    /// <summary>Disabled step: a resting animator is brought up to date, as it stops playing here.</summary>
    protected internal override void OnDisable() => Wake();
}
