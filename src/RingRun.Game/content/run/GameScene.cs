using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

/// <summary>
/// Scene 0, the game scene: the service objects, the game controller, the crowd ring with its pivot, ring, spin and
/// formation nodes and its trail, the follow camera, the level builder with the hand-built levels, the payout show,
/// and the interface (<see cref="GameSceneUi"/>). Physics tuning of the ring lives here as scene data.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's build index.</summary>
    public const int Index = 0;

    /// <summary>Gravity of the game scene, in units per second squared: brisk, so jumps and falls read at the ring's speed.</summary>
    public static readonly Vector3 Gravity = new(0, -30, 0);

    /// <summary>Mass of the ring's body: the trampoline's impulse of 50 throws it up at about 16.7 units per second.</summary>
    public const float RingMass = 3f;

    /// <summary>The hand-built levels, in level order.</summary>
    public static readonly levelSettings Levels = HandBuiltLevels.Settings();

    /// <summary>Where the crowd gathers on the finish top, as offsets from it: a block of five across and four deep.</summary>
    public static readonly Vector3[] WinPositions = Enumerable.Range(0, 20)
        .Select(i => new Vector3(-3 + 1.5f * (i % 5), 1 + HumanTemplate.FeetBelowRoot, -2 + 2 * (i / 5)))
        .ToArray();

    /// <summary>Builds the scene's objects (a scene builder: creation steps run after it returns).</summary>
    public static void Build() => Build(Levels);

    /// <summary>Builds the scene with its level builder laying <paramref name="levels"/>.</summary>
    public static void Build(levelSettings levels, string[] tables = null)
    {
        var runtime = Runtime.Require();
        var choices = ShopChoices.ForRun();
        runtime.Physics.Gravity = Gravity;
        var render = runtime.Render;
        render.FogEnabled = true;
        render.FogStart = 45;
        render.FogEnd = 160;

        ServiceObjects.Create();

        var controllerObject = new GameObject("GameController");
        var cntrl = controllerObject.AddComponent<MainController>();

        var ring = BuildRing(cntrl, choices, out var trailObject);
        var mover = ring.GetComponent<CirlceMover>();
        cntrl.crclMover = mover;
        cntrl.crclStack = ring.GetComponentInChildren<CircleStack>();
        cntrl.rttr = ring.GetComponentInChildren<CircleRotator>();
        cntrl.trailObject = trailObject;

        var builder = new GameObject("LevelBuilder").AddComponent<NewMapGenerator>();
        builder.humanPrefab = HumanTemplate.Template;
        builder.lvlSetting = levels;
        mover.mpGen = builder;
        cntrl.crclStack.mapGen = builder;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 11, -18);
        cameraObject.Transform.LookAt(new Vector3(0, 3, 5));
        cameraObject.AddComponent<Camera>().Far = 400;
        var follow = cameraObject.AddComponent<CameraMover>();
        follow.mainCircle = ring.Transform;
        TrackBending.Add(cntrl, ring.Transform, follow);
        if (TrackChoice.IsProcedural) ProceduralTrack.Build(builder, ring);

        GameSceneDressing.Build(cameraObject.GetComponent<Camera>());
        var canvas = GameSceneUi.Build(cntrl, mover, follow);
        LevelContent.Configure(builder, tables, canvas);
    }

    /// <summary>The wheel under the members, on the spinning node so it turns with them.</summary>
    private static void BuildHoop(Transform spin, CircleStack stack)
    {
        var node = new GameObject("Hoop", spin);
        var hoop = node.AddComponent<RingHoop>();
        hoop.stack = stack;
        var (light, dark) = HoopArt.For(HoopArt.MinRimRadius);
        hoop.light = ArtParts.Part(node.Transform, "Hoop light", light, ArtMaterials.Hoop, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>();
        hoop.dark = ArtParts.Part(node.Transform, "Hoop dark", dark, ArtMaterials.HoopDark, Vector3.Zero, Vector3.One).GetComponent<MeshRenderer>();
        hoop.light.Visible = hoop.dark.Visible = false;
        node.Transform.LocalScale = Vector3.Zero;
    }

    private static GameObject BuildRing(MainController cntrl, ShopChoices choices, out GameObject trailObject)
    {
        var ring = new GameObject("Circle");
        ring.Transform.Position = new Vector3(0, 1.15f, 0);
        var body = ring.AddComponent<Rigidbody>();
        body.Mass = RingMass;
        body.FreezeRotation = true;

        var shape = new GameObject("Shape", ring.Transform);
        shape.Transform.LocalScale = new Vector3(2, 1, 1);
        var wheel = shape.AddComponent<WheelCollider>();

        var rotator = new GameObject("rotator", ring.Transform);
        rotator.Transform.LocalPosition = new Vector3(0, -1, 0);
        var mainStack = new GameObject("mainStack", rotator.Transform);
        mainStack.Transform.LocalPosition = new Vector3(0, 1, 0);
        var spin = new GameObject("Spin", mainStack.Transform);
        spin.AddComponent<CircleRotator>().isRotate = false;
        var formation = new GameObject("Formation", spin.Transform);
        formation.AddComponent<CircleStack>().winPositions = WinPositions;
        BuildHoop(spin.Transform, formation.GetComponent<CircleStack>());

        trailObject = new GameObject("Trail", rotator.Transform);
        trailObject.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.StartWidth = 1.6f;
        trail.Time = 0.5f;
        trail.Color = (choices.TrailColour ?? Color.White).WithAlpha(0.55f);
        trail.Alignment = TrailAlignment.Flat;

        var mover = ring.AddComponent<CirlceMover>();
        var shadow = ring.AddComponent<RingShadow>();
        shadow.mover = mover;
        shadow.stack = formation.GetComponent<CircleStack>();
        shadow.body = body;
        mover.auSource = ring.AddComponent<AudioSource>();
        mover.trampSound = new[] { new AudioClip("tramp1"), new AudioClip("tramp2") };
        mover.coinSound = new AudioClip("coin");
        mover.partSound = new AudioClip("part");
        mover.superWinSound = new AudioClip("superWin");
        mover.basicFinish = new AudioClip("basicFinish");
        mover.startSound = new AudioClip("start");
        mover.loseSounds = new[] { new AudioClip("lose1"), new AudioClip("lose2"), new AudioClip("lose3") };
        mover.soundForEachFinishStack = new AudioClip("stack0");
        mover.stepSound = new AudioClip("thud");
        mover.cntrl = cntrl;
        mover.rotator = rotator.Transform;
        mover.mainStack = mainStack.Transform;
        mover.myCollider = wheel;
        mover.trail = trail;
        mover.myMaterial = new PhysicMaterial("bouncy", bounciness: 0.5f, friction: 0f);
        return ring;
    }
}
