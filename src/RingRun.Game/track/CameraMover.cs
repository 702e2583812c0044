using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The follow camera: every physics step it eases toward a point behind and above the ring and turns toward a point
/// just ahead of it; offers two lateral views; on the first launch it fixes the level-table variant from remote
/// configuration.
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
        isCamFirst = Prefs.GetInt("cam") == 0;
        UpdateStartPos();
    }

    protected override void OnDestroy() => Runtime.Outside.Analytics.RemoteValuesUpdated -= MyOnRemoteConfigsUpdateFunction;

    public void UpdateStartPos() => smoothPosition = isCamFirst ? Vector3.Zero : new Vector3(5, 0, 0);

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
        isFirstStartScene = false;
        StoreVariant();
        UpdateStartPos();
    }

    private static void StoreVariant() => RoundsVariant.ApplyRemoteValue();

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        var ring = mainCircle.Position;
        var p = myTransform.Position;
        var next = new Vector3(
            Mathf.Lerp(p.X, smoothPosition.X, 2 * dt),
            Mathf.Lerp(p.Y, ring.Y + 10, dt / 3),
            Mathf.Lerp(p.Z, ring.Z - playerOffset, dt * cumSpeed));
        myTransform.Position = next;
        var look = new Vector3(0, ring.Y + 3, ring.Z + 5) - next;
        if (look.LengthSquared() < 1e-12f) return;
        // The bend's extra view angle turns the camera a little into a passing curve.
        var wanted = Euler.LookRotation(look, Vector3.UnitY) * Euler.ToQuaternion(smoothAnglePlus);
        myTransform.Rotation = Mathf.Slerp(myTransform.Rotation, wanted, dt);
    }
}
