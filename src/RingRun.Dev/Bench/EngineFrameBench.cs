using System.Diagnostics;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

namespace RingRun.Bench;

/// <summary>
/// Times one frame of engine work, headless: time, one physics step (pending starts, every component's physics
/// step, the world step, contact notices), frame steps, routines, late steps and the end of frame, for a scene of
/// 2,000 objects: 300 static boxes (floor and side rails), 100 trigger coins, one driven wheel with 100 members
/// riding on it, and figures on the floors, each a rig of 25 nodes under a bobbing root with swinging limbs (the
/// game's hierarchy, not a flat scene). Not a test: it only measures.
/// </summary>
public static class EngineFrameBench
{
    /// <summary>Objects in the scene.</summary>
    public const int ObjectCount = 2000;

    private const int FloorBoxes = 100, RailBoxes = 200, Coins = 100, Riders = 100, RigNodes = 25;

    /// <summary>Warms up (whole untimed runs of the scene for at least <paramref name="warmupSeconds"/> real seconds,
    /// so the JIT has settled), then builds the scene afresh, runs <paramref name="warmupFrames"/> untimed frames and
    /// times <paramref name="frames"/> frames of 0.02 s each; returns the median in microseconds.
    /// <paramref name="report"/>, when given, receives a one-line summary (wheel progress, coins taken, objects).</summary>
    /// With <paramref name="renderers"/> every node carries a mesh renderer and each timed frame also builds the
    /// renderer's draw list from the camera's view (culling, batching), as the window does before it draws.
    public static double MedianFrameMicroseconds(int frames = 600, int warmupFrames = 300, double warmupSeconds = 4, Action<string>? report = null,
        bool renderers = false)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames));
        var previous = Runtime.Current;
        try
        {
            var warmStart = Stopwatch.GetTimestamp();
            do Run(warmupFrames + frames, 0, null, renderers);
            while (Stopwatch.GetElapsedTime(warmStart).TotalSeconds < warmupSeconds);
            return Run(frames, warmupFrames, report, renderers);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static double Run(int frames, int warmupFrames, Action<string>? report, bool renderers)
    {
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false });
        var driver = Build(renderers);
        var list = new RingRun.Host.DrawList();
        void Frame()
        {
            rt.Step(0.02);
            if (!renderers) return;
            var camera = Camera.Main!;
            list.Build(rt, camera.Transform.DrawnPosition, CullView.Of(camera, camera.Far, null));
        }
        for (int i = 0; i < warmupFrames; i++) Frame();
        var samples = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(samples);
        var median = frames % 2 == 1 ? samples[frames / 2] : (samples[frames / 2 - 1] + samples[frames / 2]) / 2;
        report?.Invoke($"median {median:F1} us, wheel at z {driver.Transform.Position.Z:F1} y {driver.Transform.Position.Y:F3}, " +
                       $"{driver.CoinsTaken} coins, {driver.FloorContacts} floor contacts, {rt.AllObjects.Count} objects, " +
                       $"{rt.Physics.ColliderCount} colliders");
        return median;
    }

    private static BenchDriver Build(bool renderers)
    {
        var made = 0;
        var mesh = Mesh.Cube;
        GameObject Make(string name, Transform? parent = null)
        {
            made++;
            var go = new GameObject(name, parent);
            if (renderers) go.AddComponent<MeshRenderer>().Mesh = mesh;
            return go;
        }
        GameObject Box(string tag, Vector3 position, Vector3 scale, bool trigger)
        {
            var go = Make(tag);
            go.Tag = tag;
            go.Transform.Position = position;
            go.Transform.LocalScale = scale;
            go.AddComponent<BoxCollider>().IsTrigger = trigger;
            return go;
        }

        var floors = new List<GameObject>();
        for (int i = 0; i < FloorBoxes; i++) floors.Add(Box("floor", new Vector3(0, -0.5f, 5 + 10 * i), new Vector3(10, 1, 10), false));
        for (int i = 0; i < RailBoxes; i++)
            Box("rail", new Vector3(i % 2 == 0 ? -5.5f : 5.5f, 0.5f, 5 + 10 * (i / 2)), new Vector3(1, 1, 10), false);
        for (int i = 0; i < Coins; i++) Box("money", new Vector3(0, 1, 15 + 10 * i), new Vector3(0.8f, 0.8f, 0.2f), true);

        var root = Make("ring");
        root.Tag = "Player";
        root.Transform.Position = new Vector3(0, 1.15f, 2);
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var ring = Make("ringShape", root.Transform);
        ring.Transform.LocalScale = new Vector3(2, 1.15f, 1.15f);
        ring.AddComponent<WheelCollider>();
        var driver = root.AddComponent<BenchDriver>();
        driver.Body = body;
        for (int i = 0; i < Riders; i++)
        {
            var rider = Make("member", ring.Transform);
            var a = i * MathF.Tau / Riders;
            rider.Transform.LocalPosition = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
            rider.AddComponent<BenchBob>();
        }
        var camera = Make("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<BenchFollow>().Target = root.Transform;

        // The rest: figures standing on the floors as the game's humans do, each a rig of 25 nodes (root, hips, spine,
        // head and limbs, five deep) whose root bobs and whose limbs swing every frame, so moves reach deep subtrees.
        var i2 = 0;
        while (made + RigNodes <= ObjectCount)
        {
            var floor = floors[i2 % floors.Count].Transform;
            var rig = Make("figure", floor);
            rig.Transform.LocalPosition = new Vector3((i2 % 7 - 3) * 0.1f, 0.6f, (i2 % 5 - 2) * 0.1f);
            rig.AddComponent<BenchBob>();
            var hips = Make("hips", rig.Transform);
            var spine = Make("spine", hips.Transform);
            Make("head", spine.Transform);
            // Four limbs of five nodes each, two of them swinging: 4 + 4 * 5 = 24 nodes under the root.
            for (int limb = 0; limb < 4; limb++)
            {
                var parent = (limb < 2 ? spine : hips).Transform;
                for (int k = 0; k < 5; k++)
                {
                    var node = Make("bone", parent);
                    node.Transform.LocalPosition = new Vector3(limb % 2 == 0 ? -0.1f : 0.1f, -0.1f, 0);
                    if (k == 0 && limb % 2 == 0) node.AddComponent<BenchSwing>();
                    parent = node.Transform;
                }
            }
            i2++;
        }
        while (made < ObjectCount) Make("prop", floors[made % floors.Count].Transform);
        return driver;
    }

    /// <summary>Drives the wheel as the game's mover does: forward velocity and a lateral position request each
    /// physics step; takes coins on trigger contact.</summary>
    private sealed class BenchDriver : Component
    {
        public Rigidbody Body = null!;
        public int CoinsTaken, FloorContacts;

        protected internal override void FixedUpdate()
        {
            var v = Body.Velocity;
            Body.Velocity = new Vector3(v.X, v.Y, 17);
            var p = Transform.Position;
            var target = 0.8f * MathF.Sin(p.Z * 0.05f);
            Body.MovePosition(new Vector3(Mathf.Lerp(p.X, target, Time.deltaTime * 7), p.Y, p.Z));
        }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Tag == "floor") FloorContacts++;
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.Tag != "money") return;
            CoinsTaken++;
            other.GameObject.SetActive(false);
        }
    }

    /// <summary>A frame step on a node: a small bob, like a member's idle motion.</summary>
    private sealed class BenchBob : Component
    {
        private Vector3 basePosition;

        protected internal override void Start() => basePosition = Transform.LocalPosition;

        protected internal override void Update() =>
            Transform.LocalPosition = basePosition + new Vector3(0, 0.05f * MathF.Sin((float)Time.time * 6 + CreationId), 0);
    }

    /// <summary>A frame step on a limb: a swing, like a member's run cycle.</summary>
    private sealed class BenchSwing : Component
    {
        protected internal override void Update() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f * MathF.Sin((float)Time.time * 8 + CreationId));
    }

    /// <summary>A late step: a camera that follows the ring.</summary>
    private sealed class BenchFollow : Component
    {
        public Transform Target = null!;

        protected internal override void LateUpdate() => Transform.Position = Target.Position + new Vector3(0, 6, -10);
    }
}
