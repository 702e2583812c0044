using RingRun.Engine.Core;
using RingRun.Engine.UI;

/// <summary>
/// The game scene's input surface: the first press starts the run, horizontal drags set the mover's steering value.
/// The steering keys and the stick steer too, per unit of time (<see cref="KeySteering"/>), while no drag is held.
/// </summary>
public class FingerRaycaster : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private CirlceMover crclMover;
    public MainController cntrl;
    public bool isWasStarted;
    private CircleStack crclStack;
    private bool isDragging;
    private KeySteering keys;

    protected override void Awake()
    {
        crclMover = FindObjectOfType<CirlceMover>();
        crclStack = FindObjectOfType<CircleStack>();
        isWasStarted = false;
        keys = new KeySteering(KeySteerSettings.For(Runtime));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isWasStarted) return;
        crclStack.UpdateParticlePositions();
        cntrl.StartGame();
        isWasStarted = true;
    }

    public void OnBeginDrag(PointerEventData eventData) => isDragging = true;

    /// <summary>
    /// The frame a drag event's movement is measured against: the game's requested rate. The steering value stays in
    /// force for the physics steps of one frame, so at other frame rates the movement is read per 60th of a second,
    /// and a given hand speed steers the same at 30, 60 or 144 frames per second.
    /// </summary>
    public const float ReferenceFrameSeconds = 1 / 60f;

    public void OnDrag(PointerEventData eventData)
    {
        var frame = Math.Clamp(Time.unscaledDeltaTime, 1 / 480f, 1 / 3f);
        var d = eventData.Delta.X * (ReferenceFrameSeconds / frame);
        crclMover.lastDeltaPos = MathF.Abs(d) > 2f ? Mathf.Clamp(d * 30f / Screen.width, -0.8f, 0.8f) : 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        crclMover.lastDeltaPos = 0f;
    }

    protected override void FixedUpdate()
    {
        if (isDragging || !cntrl.isGame)
        {
            keys.Reset();
            return;
        }
        var wasActive = keys.Active;
        var step = keys.Step(Runtime.Ui.SteerAxis, Time.fixedDeltaTime, PlayerSettings.KeySteerStrength);
        // The mover adds the steering value at each physics step; the keys hand it this step's share.
        if (keys.Active || wasActive) crclMover.lastDeltaPos = step;
    }
}
