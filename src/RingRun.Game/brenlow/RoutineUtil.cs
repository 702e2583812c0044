using System.Collections;
using RingRun.Engine.Core;

namespace Brenlow.Utils;

/// <summary>Timed routines in unscaled real time, for a component to start.</summary>
public static class RoutineUtil
{
    /// <summary>Waits one frame at a time until <paramref name="time"/> real seconds have passed since the first step.</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        var start = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup < start + time) yield return null;
    }

    /// <summary>Waits <paramref name="timeInRealSeconds"/> real seconds, then invokes <paramref name="evt"/> once.</summary>
    public static IEnumerator InvokeEventAfterSeconds(float timeInRealSeconds, Action evt)
    {
        yield return WaitForRealSeconds(timeInRealSeconds);
        evt?.Invoke();
    }
}
