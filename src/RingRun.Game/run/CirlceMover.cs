using System.Globalization;
using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// Drives the crowd ring: every physics step it sets the body's speed along its move direction, steers and leans the
/// ring towards the steering target, and turns from a climb back to rolling once the ring is over the wall.
/// Counts the members a climb or a bridge uses up and keeps the run's money counter.
/// </summary>
public partial class CirlceMover : Component
{
    public AudioSource auSource;
    public AudioClip[] trampSound;
    public AudioClip coinSound;
    public AudioClip partSound;
    public AudioClip superWinSound;
    public AudioClip basicFinish;
    public AudioClip startSound;
    public AudioClip[] loseSounds;
    public AudioClip soundForEachFinishStack;
    /// <summary>The knock of a member set down as a step or a plank.</summary>
    public AudioClip stepSound;
    /// <summary>What the screen shows of pickups and coins; absent in scenes without an interface.</summary>
    public RunFeedback feedback;
    public bool isFinishMode;
    public MainController cntrl;
    public Transform rotator;
    public Transform mainStack;
    private CircleStack crclStack;
    public float linearSpeed;
    public Transform myTransform;
    public float lastTargetPos;
    public float lastDeltaPos;
    public Rigidbody myRb;
    public Collider myCollider;
    public bool isLossesUp;
    public bool isLossesForward;
    public int stackCounter;
    public float wallHeight;
    private bool isForwardExit;
    public float wallY;
    private moveDirection moveDir;
    public TrailRenderer trail;
    public PhysicMaterial myMaterial;
    public float wallZ;
    public bool isRecalculate;
    public NewMapGenerator mpGen;
    public Vector2 lastPartPosition;
    public Label txtMoney;
    public int moneyLevelIncome;
    private int initMoney;

    /// <summary>The current move mode (read by tests and tools; the mover alone changes it).</summary>
    public moveDirection MoveDir => moveDir;

    /// <summary>True while a gap crossing is in progress.</summary>
    public bool IsForwardExit => isForwardExit;

    protected override void Awake()
    {
        crclStack = FindObjectOfType<CircleStack>();
        myRb = GetComponent<Rigidbody>();
        myTransform = Transform;
        isLossesUp = false;
        isLossesForward = false;
        isForwardExit = false;
        linearSpeed = 0;
        isRecalculate = true;
        moveDir = moveDirection.forward;
        moneyLevelIncome = 1;
        initMoney = Prefs.GetInt("money");
        txtMoney.Text = initMoney.ToString(CultureInfo.InvariantCulture);
    }

    protected override void FixedUpdate()
    {
        if (!cntrl.isGame) return;
        var dt = Time.fixedDeltaTime;

        linearSpeed = 17;
        if (isFinishMode && !isLossesForward) lastDeltaPos = 0;
        lastTargetPos = Mathf.Clamp(lastTargetPos + lastDeltaPos, -4f, 4f);

        var r = crclStack.radius;
        rotator.LocalPosition = new Vector3(0, -r, 0);
        mainStack.LocalPosition = new Vector3(0, r, 0);

        var e = lastTargetPos - myTransform.Position.X;
        rotator.Rotation = Euler.ToQuaternion(0, 5 * e, -5 * e);

        var v = myRb.Velocity;
        var p = myTransform.Position;
        if (moveDir == moveDirection.forward)
        {
            myRb.Velocity = new Vector3(v.X, v.Y, linearSpeed);
            if (!isForwardExit)
            {
                myRb.MovePosition(new Vector3(Mathf.Lerp(p.X, lastTargetPos, dt * 7), p.Y, p.Z));
                return;
            }
            myRb.MovePosition(new Vector3(Mathf.Lerp(p.X, lastTargetPos, dt), p.Y, p.Z));
            var e2 = lastTargetPos - myTransform.Position.X;
            rotator.Rotation = Euler.ToQuaternion(0, 0, -e2);
            if (myTransform.Position.Z > wallY + wallHeight * 0.5f + 1)
            {
                isForwardExit = false;
                trail.Emitting = true;
                isRecalculate = true;
            }
        }
        else
        {
            myRb.Velocity = new Vector3(v.X, linearSpeed, 0);
            myRb.MovePosition(new Vector3(Mathf.Lerp(p.X, lastTargetPos, dt), p.Y, p.Z));
            var e2 = lastTargetPos - myTransform.Position.X;
            rotator.Rotation = Euler.ToQuaternion(0, e2, -e2);
            if (isLossesUp) return;
            if (myTransform.Position.Y > r + wallY + wallHeight * 0.5f + 0.5f)
            {
                SetForwardMove();
                isRecalculate = true;
            }
        }
    }

    public void SetForwardMove()
    {
        if (crclStack.isFinish)
        {
            crclStack.SetHumanToFinish();
            crclStack.SetWinOnceLanded();
        }
        moveDir = moveDirection.forward;
        crclStack.CalculateRadius();
        crclStack.UpdateParticlePositions();
        myRb.Velocity = new Vector3(0, 0, linearSpeed);
    }

    public void AddNewPartOnHeight()
    {
        stackCounter += 1;
        if (stepSound != null) auSource.PlayOneShot(stepSound);
        Haptics.Soft();
        if (wallHeight <= 2 * stackCounter) isLossesUp = false;
    }

    public void AddNewPartOnForward()
    {
        stackCounter += 1;
        if (stepSound != null) auSource.PlayOneShot(stepSound);
        Haptics.Soft();
        if (wallHeight <= 2 * stackCounter)
        {
            isLossesForward = false;
            isRecalculate = true;
            isForwardExit = false;
            crclStack.CalculateRadius();
            crclStack.UpdateParticlePositions();
        }
    }

    // Coins the payout show has counted onto the label, on top of the balance and the run's coins it showed.
    private int showCoins;

    /// <summary>The payout show counts a coin: the label goes on from the figure it showed (balance and run's coins) by 1.</summary>
    public void plusTextMoney()
    {
        showCoins += 1;
        txtMoney.Text = ((long)initMoney + moneyLevelIncome + showCoins).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stored balance changed before the run (a purchase in the shop): the label shows it at once.</summary>
    public void RefreshBalance()
    {
        initMoney = Prefs.GetInt("money");
        txtMoney.Text = initMoney.ToString(CultureInfo.InvariantCulture);
    }
}
