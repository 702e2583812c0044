namespace RingRun.Engine.Input;

/// <summary>Where the host's pointer events go: the engine's interface input (window pixels, origin top-left).</summary>
public interface IPointerInput
{
    /// <summary>A press began at (x, y).</summary>
    void PointerDown(float x, float y);
    /// <summary>The pressed pointer moved to (x, y).</summary>
    void PointerMove(float x, float y);
    /// <summary>The press ended at (x, y).</summary>
    void PointerUp(float x, float y);
    /// <summary>The confirm key or button was pressed (Space, Enter, gamepad A).</summary>
    void Submit();
    /// <summary>The keys' or stick's steering axis changed to <paramref name="axis"/> (-1 left to 1 right, 0 let go).</summary>
    void SteerAxis(float axis);
}
