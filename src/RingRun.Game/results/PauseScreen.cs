using Brenlow;
using RingRun.Engine.Core;

/// <summary>
/// Freezes the game and shows the pause panel when the app goes to the background or comes back, unless the scene
/// loaded less than a second ago; <see cref="SetPlay"/> lets the game go on. A consent window that opens during a run
/// (a press can start the run before the ad service has answered) holds the game still until it closes.
/// </summary>
public class PauseScreen : Component
{
    public GameObject panelPause;
    /// <summary>Hidden while the panel is up (the start prompt, which would read as a second title under it).</summary>
    public GameObject[] hideWhilePaused = Array.Empty<GameObject>();

    /// <summary>Real seconds after a load during which going to the background and back does not pause.</summary>
    public const double GraceSeconds = 1;

    private double loadedAt;
    private MainController cntrl;
    private bool heldForConsent;

    /// <summary>True while a consent window holds the run still (read by tests).</summary>
    public bool HeldForConsent => heldForConsent;

    protected override void Awake() => loadedAt = Time.realtimeSinceStartup;

    protected override void Start() => cntrl = FindObjectOfType<MainController>();

    protected override void Update()
    {
        var manager = GdprConsentManager.Instance;
        var consentUp = manager != null && manager.consentUIRoot != null && manager.consentUIRoot.ActiveInHierarchy;
        if (consentUp && cntrl != null && cntrl.isGame)
        {
            // Held every frame: Esc and the pause panel's tap must not let the ring roll on under the window.
            heldForConsent = true;
            Time.timeScale = 0;
        }
        else if (heldForConsent && !consentUp)
        {
            heldForConsent = false;
            if (!panelPause.ActiveSelf) Time.timeScale = 1;
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (Time.realtimeSinceStartup - loadedAt <= GraceSeconds) return;
        Show();
        Log.Info(pause ? "True" : "False");
    }

    /// <summary>Esc: pauses under the panel, or lets the game go on when the panel is up.</summary>
    public void TogglePause()
    {
        if (panelPause.ActiveSelf) SetPlay();
        else Show();
    }

    public void SetPlay()
    {
        Time.timeScale = heldForConsent ? 0 : 1;
        panelPause.SetActive(false);
        foreach (var o in hideWhilePaused) if (o) o.SetActive(true);
    }

    private void Show()
    {
        Time.timeScale = 0;
        panelPause.SetActive(true);
        foreach (var o in hideWhilePaused) if (o) o.SetActive(false);
    }
}
