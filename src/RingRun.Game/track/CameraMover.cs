using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The follow camera: every physics step it eases toward a point behind and above the ring and turns toward a point
/// just ahead of it; offers two lateral views; on the first launch it fixes the level-table variant from remote
/// configuration. The first view's side offset is the player's setting "settings.viewOffset" (0 by default:
/// straight behind the ring). A lost run kicks the camera back for a moment.
/// </summary>
public class CameraMover : Component
{
    public Transform mainCircle;
    private Transform myTransform;
    public float playerOffset;
    public Vector3 smoothAnglePlus;
    public Vector3 smoothPosition;
    public float cumSpeed;
    private bool isCamFirst;
    private bool isFirstStartScene;
    private float viewOffset;
    private Vector3 kickNow;
    private float kickAge = float.MaxValue;

    /// <summary>The player setting with the first view's side offset, in scene units.</summary>
    public const string ViewOffsetKey = "settings.viewOffset";

    /// <summary>Seconds the camera's kick takes to settle.</summary>
    public const float KickSeconds = 0.6f;

    protected override void Awake()
    {
        Prefs.SetInt("cam", 0);
        cumSpeed = 2.5f;
        myTransform = Transform;
        playerOffset = 18;
    }

    protected override void Start()
    {
        isFirstStartScene = true;
        if (!Prefs.HasKey("RoundsVariantKey"))
        {
            Runtime.Outside.Analytics.RemoteValuesUpdated += MyOnRemoteConfigsUpdateFunction;
            StoreVariant();
        }
        else if (RoundsVariant.Undecided)
        {
            // The variant so far is a stand-in chosen before the remote value came: keep listening for it.
            Runtime.Outside.Analytics.RemoteValuesUpdated += MyOnRemoteConfigsUpdateFunction;
            if (RoundsVariant.ApplyWhileUndecided(HandBuiltLevelCount())) isFirstStartScene = false;
        }
        isCamFirst = Prefs.GetInt("cam") == 0;
        UpdateStartPos();
    }

    protected override void OnDestroy() => Runtime.Outside.Analytics.RemoteValuesUpdated -= MyOnRemoteConfigsUpdateFunction;

    public void UpdateStartPos()
    {
        viewOffset = Prefs.GetFloat(ViewOffsetKey, 0f);
        smoothPosition = isCamFirst ? new Vector3(viewOffset, 0, 0) : new Vector3(5, 0, 0);
    }

    /// <summary>A jolt back and down that settles within <see cref="KickSeconds"/>: the run was just lost.</summary>
    public void Kick() => kickAge = 0;

    // Back and down, ringing out quickly.
    private static Vector3 KickOffset(float age)
        => age >= KickSeconds ? Vector3.Zero : new Vector3(0, -0.5f, -1.6f) * MathF.Exp(-age * 7) * MathF.Cos(age * 20);

    public void clickOnCameraChangePosition()
    {
        if (Prefs.HasKey("cam") && Prefs.GetInt("cam") == 1)
        {
            Prefs.SetInt("cam", 0);
            isCamFirst = true;
        }
        else
        {
            Prefs.SetInt("cam", 1);
            isCamFirst = false;
        }
        UpdateStartPos();
    }

    public void MyOnRemoteConfigsUpdateFunction()
    {
        if (!isFirstStartScene) return;
        // Still no value (the key is not published): the stand-in stays and the next scene listens again.
        if (!RoundsVariant.ApplyWhileUndecided(HandBuiltLevelCount())) return;
        isFirstStartScene = false;
        UpdateStartPos();
    }

    private static void StoreVariant() => RoundsVariant.ApplyRemoteValue();

    private int HandBuiltLevelCount() => FindObjectOfType<NewMapGenerator>()?.lvlSetting?.levels?.Length ?? 0;

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        // The settings panel may change the offset while the scene runs.
        if (isCamFirst && Prefs.GetFloat(ViewOffsetKey, 0f) != viewOffset) UpdateStartPos();
        var ring = mainCircle.Position;
        var p = myTransform.Position - kickNow;
        var next = new Vector3(
            Mathf.Lerp(p.X, smoothPosition.X, 2 * dt),
            Mathf.Lerp(p.Y, ring.Y + 10, dt / 3),
            Mathf.Lerp(p.Z, ring.Z - playerOffset, dt * cumSpeed));
        kickNow = KickOffset(kickAge);
        if (kickAge < KickSeconds) kickAge += dt;
        myTransform.Position = next + kickNow;
        var look = new Vector3(0, ring.Y + 3, ring.Z + 5) - next;
        if (look.LengthSquared() < 1e-12f) return;
        // The bend's extra view angle turns the camera a little into a passing curve.
        var wanted = Euler.LookRotation(look, Vector3.UnitY) * Euler.ToQuaternion(smoothAnglePlus);
        myTransform.Rotation = Mathf.Slerp(myTransform.Rotation, wanted, dt);
    }
}
