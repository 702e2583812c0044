using RingRun.Engine.Core;

namespace RingRun.Engine.Input;

/// <summary>Feeds the window's pointer events into the engine's interface, which routes them at the next input step.</summary>
internal sealed class UiPointerInput(Runtime runtime) : IPointerInput
{
    public void PointerDown(float x, float y) => runtime.Ui.PostPointerDown(x, y);
    public void PointerMove(float x, float y) => runtime.Ui.PostPointerMove(x, y);
    public void PointerUp(float x, float y) => runtime.Ui.PostPointerUp(x, y);
    public void Submit() => runtime.Ui.PostSubmit();
    public void SteerAxis(float axis) => runtime.Ui.PostSteerAxis(axis);
}
