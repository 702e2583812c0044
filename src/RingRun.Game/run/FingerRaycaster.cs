using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>
/// The game scene's input surface: the first press starts the run, horizontal drags set the mover's steering value.
/// </summary>
public class FingerRaycaster : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private CirlceMover crclMover;
    public MainController cntrl;
    public bool isWasStarted;
    private CircleStack crclStack;

    protected override void Awake()
    {
        crclMover = FindObjectOfType<CirlceMover>();
        crclStack = FindObjectOfType<CircleStack>();
        isWasStarted = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isWasStarted) return;
        crclStack.UpdateParticlePositions();
        cntrl.StartGame();
        isWasStarted = true;
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var d = eventData.Delta.X;
        crclMover.lastDeltaPos = MathF.Abs(d) > 2f ? Mathf.Clamp(d * 30f / Screen.width, -0.8f, 0.8f) : 0f;
    }

    public void OnEndDrag(PointerEventData eventData) => crclMover.lastDeltaPos = 0f;
}
