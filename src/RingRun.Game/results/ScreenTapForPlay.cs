using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>The pause panel's full-screen tap area: a click lets the game go on.</summary>
public class ScreenTapForPlay : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => FindObjectOfType<PauseScreen>()?.SetPlay();
}
