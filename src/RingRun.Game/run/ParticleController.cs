using System.Collections;
using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// One human of the crowd: waits on the track, rides the ring, and leaves it as a step, a plank or one of the crowd
/// at the finish, then walks by itself to its resting place. Shows a still up pose or an animated down pose.
/// </summary>
public partial class ParticleController : Component
{
    public Transform[] objectsForTransform = Array.Empty<Transform>();
    public List<ObjectTemplate> pplsList = new();
    /// <summary>The look bought and chosen in the shop, worn in place of a drawn one; null for the drawn mix.</summary>
    public ObjectTemplate chosenLook;
    public GameObject angleParent;
    public GameObject myMiddleObject;
    public GameObject myUpPose;
    public GameObject myDownPose;
    public Transform myMiddle;
    public Animator animController;
    public List<GameObject> myChild = new();
    private MainController cntrl;
    private CircleStack crclStack;
    private CirlceMover crclMover;
    private Transform myTransform;
    public bool isAlive;
    public Vector3 targetPosition;
    public bool isRotate;
    private bool inCollection, finishing;

    /// <summary>True once the ring has picked this member up.</summary>
    public bool isInCollection
    {
        get => inCollection;
        set { inCollection = value; RestWhileWaiting(); }
    }

    /// <summary>True while the member walks to its place at the finish.</summary>
    public bool isFinish
    {
        get => finishing;
        set { finishing = value; RestWhileWaiting(); }
    }

    // A member waiting on the track has nothing to do in its frame step: it rests until the ring takes it or it goes
    // to the finish, so a long level's waiting crowd costs no time per frame.
    private void RestWhileWaiting() => Resting = !inCollection && !finishing;

    protected override void Awake()
    {
        // Drawn whatever is worn, so the random numbers after it do not depend on the shop.
        var a = Rng.Range(0, pplsList.Count);
        var look = Prefs.GetInt("pplsColor") == 1 ? pplsList[^1] : chosenLook ?? pplsList[a];

        var posed = Objects.Instantiate(look, angleParent.Transform);
        var still = posed.GetComponent<Animator>();
        if (still != null)
        {
            still.Enabled = false;
            Objects.Destroy(still);
        }
        myMiddle = RecursiveFindChild(posed.Transform, "spine.001");
        foreach (var t in objectsForTransform)
        {
            var bone = RecursiveFindChild(posed.Transform, t.GameObject.Name);
            if (bone != null) bone.LocalRotation = t.LocalRotation;
        }

        Objects.Instantiate(look, myDownPose.Transform);

        isRotate = true;
        myUpPose = Transform.Find("UpPose").GameObject;
        myDownPose = Transform.Find("DownPose").GameObject;
        myUpPose.SetActive(false);
        myDownPose.SetActive(true);

        isInCollection = false;
        cntrl = FindObjectOfType<MainController>();
        crclStack = FindObjectOfType<CircleStack>();
        crclMover = FindObjectOfType<CirlceMover>();
        myTransform = Transform;
        isAlive = true;
        isFinish = false;
        animController = myDownPose.Transform.GetChild(0).GameObject.GetComponent<Animator>();
    }

    public static Transform RecursiveFindChild(Transform parent, string childName)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == childName) return child;
            var found = RecursiveFindChild(child, childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Whether a riding member whose direction to the ring's centre is <paramref name="v"/> has turned to
    /// <paramref name="direction"/> (within 10 degrees). A lone member runs at the centre itself, so it faces every
    /// way: its direction is only the rounding of the ring's nodes (a ten-thousandth of a unit while the ring leans),
    /// and read as a direction it pointed anywhere, so a lone member at a wall was never dropped and the ring stood
    /// there for good.
    /// </summary>
    private static bool Faces(Vector3 v, Vector3 direction)
        => v.LengthSquared() < AtTheCentre * AtTheCentre || VectorAngle.Degrees(v, direction) < 10f;

    /// <summary>Closer than this to the ring's centre is at it; a member on the ring rides at least 0.5 from it.</summary>
    private const float AtTheCentre = 0.01f;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (isInCollection)
        {
            var ring = crclMover.Transform.Position;
            var p = myTransform.Position;
            var v = new Vector3(0, ring.Y - p.Y, ring.Z - p.Z);
            if (crclMover.isLossesUp && isAlive)
            {
                if (Faces(v, new Vector3(0, 0, -1))) SetPositionUp();
            }
            else if (!isAlive)
            {
                var next = p + (targetPosition - p) * MathF.Min(1f, 15f * dt);
                myTransform.Position = next;
                // A step or a plank that has eased into its place stays there while the frame time holds.
                if (next == p && !isFinish) RestUntilFrameTimeChanges();
            }
            if (crclMover.isLossesForward && isAlive)
            {
                p = myTransform.Position;
                v = new Vector3(0, ring.Y - p.Y, ring.Z - p.Z);
                if (Faces(v, new Vector3(0, 1, 0))) SetPositionForward();
            }
        }
        if (isFinish)
        {
            var p = myTransform.Position;
            myTransform.Position = p + (targetPosition - p) * MathF.Min(1f, 7f * dt);
            myTransform.LookAt(new Vector3(0, 0, -1000));
        }
    }

    public void SetRunPosition()
    {
        myUpPose.SetActive(false);
        myDownPose.SetActive(true);
        animController.SetTrigger("on");
        StartCoroutine(doubleAnimation());
    }

    public IEnumerator doubleAnimation()
    {
        yield return new WaitForSeconds(0.15f);
        myUpPose.SetActive(false);
        myDownPose.SetActive(true);
        animController.SetTrigger("on");
    }
}
