/*
 * Prepares the level scene and starts the run. Awake sets the state before the run and the label;
 * Start then stores missing defaults, reports the level and colours the option button. Apart from
 * the debug toggle, the menu handlers load scene 0, so a changed stored value takes effect as the
 * scene is set up again. StartGame hides the menu and hands over to WaitForAnimation, which raises
 * isGame for the components that read it.
 */
using System.Collections;
using System.Globalization;
using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// The game scene's controller: labels the level, fills in stored defaults, reports the level start, owns the run
/// flag and starts the run on the first press; carries the start menu's option and debug buttons.
/// </summary>
public class MainController : Component
{
    public GameObject debugBttns;
    public GameObject trailObject;
    /// <summary>
    /// Added to 2 units per counted member when a leaving member's target is worked out: to its
    /// height at a wall, to its Z over a gap.
    /// </summary>
    public float yLevel;
    public Label fpsText;
    private float deltaTime;
    public bool isGame;
    public CirlceMover crclMover;
    public GameObject menuUI;
    public Label levelNumberText;
    public CircleStack crclStack;
    public CircleRotator rttr;
    public bool isTrailActive;
    public Image pplsColorBttn;
    public Color OnPplsColor;
    public Color OffPplsColor;

    protected override void Awake()
    {
        Time.targetFrameRate = 60;
        trailObject.SetActive(false);
        isTrailActive = false;
        yLevel = 0;
        isGame = false;
        // The level is stored from 0 and shown from 1, so a stored 4 reads "Level 5". Start writes
        // a missing key only later, hence the fallback.
        levelNumberText.Text = Prefs.HasKey("level")
            ? "Level " + (StoredLevel.Read() + 1).ToString(CultureInfo.InvariantCulture)
            : "Level 1";
    }

    protected override void Start()
    {
        if (!Prefs.HasKey("level")) Prefs.SetInt("level", 0);
        if (!Prefs.HasKey("debug")) Prefs.SetString("debug", "off");
        debugBttns.SetActive(Prefs.GetString("debug") == "on");
        SDKManager.Instance.OnLevelStart(StoredLevel.Read() + 1);
        StartCoroutine(SetLevelStartProgression());
        CheckByColorPpl();
    }

    protected override void Update()
    {
        // Closes a tenth of the gap to the real frame time, which steadies the reading. It starts
        // from 0, so a first frame of 20 ms shows as 2.0 ms (500 fps) and then climbs.
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (fpsText)
            fpsText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }

    public IEnumerator SetLevelStartProgression()
    {
        yield return new WaitForSeconds(2f);
        // The event goes out about 2 or 12 seconds after the start, or not at all if the SDK is
        // still not initialized by then.
        if (!SDKManager.Instance.sdkInitialized)
        {
            yield return new WaitForSeconds(10f);
            if (!SDKManager.Instance.sdkInitialized) yield break;
        }
        Runtime.Outside.Analytics.AddProgressionEvent(ProgressionStatus.Start, SDKManager.ProgressionName(StoredLevel.Read() + 1));
    }

    public void CheckByColorPpl()
    {
        pplsColorBttn.Color = Prefs.GetInt("pplsColor") != 0 ? OffPplsColor : OnPplsColor;
    }

    public void ClickOnChangeColorPppls()
    {
        if (Prefs.GetInt("pplsColor") != 0)
        {
            Prefs.SetInt("pplsColor", 0);
            pplsColorBttn.Color = OnPplsColor;
        }
        else
        {
            Prefs.SetInt("pplsColor", 1);
            pplsColorBttn.Color = OffPplsColor;
        }
        // Members pick their look in ParticleController.Awake, so the new choice shows only once
        // the scene is loaded again.
        Scenes.LoadScene(0);
    }

    public void clickOnDebug()
    {
        if (Prefs.GetString("debug") == "on")
        {
            Prefs.SetString("debug", "off");
            debugBttns.SetActive(false);
        }
        else
        {
            Prefs.SetString("debug", "on");
            debugBttns.SetActive(true);
        }
    }

    public void clickNext()
    {
        StoredLevel.Add(1);
        Scenes.LoadScene(0);
    }

    /// <summary>The first level has no previous one: the index never goes below 0, which the level list could not serve.</summary>
    public void clickPrevios()
    {
        StoredLevel.Add(-1);
        Scenes.LoadScene(0);
    }

    public void ResetLevel() => Scenes.LoadScene(0);

    public void deleteLevels()
    {
        Prefs.DeleteKey("level");
        Scenes.LoadScene(0);
    }

    public void StartGame()
    {
        crclStack.myParticles[0].GetComponent<ParticleController>().SetRunPosition();
        menuUI.SetActive(false);
        StartCoroutine(WaitForAnimation());
    }

    public IEnumerator WaitForAnimation()
    {
        crclMover.auSource.PlayOneShot(crclMover.startSound);
        // Rotation is held for one frame while the speed is set and isGame turns true; trail and
        // rotation come on after it.
        rttr.isRotate = false;
        crclMover.linearSpeed = 15;
        isGame = true;
        yield return null;
        trailObject.SetActive(true);
        rttr.isRotate = true;
        isTrailActive = true;
    }
}
