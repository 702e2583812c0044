using System.Collections.Generic;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

namespace RingRun.Tests.Engine.Physics;

/// <summary>Builders for small physics scenes: floor boxes, walls, triggers and a driven wheel.</summary>
public static class PhysicsScene
{
    public const float WheelRadius = 1.15f;

    public static GameObject Box(Vector3 position, Vector3 scale, string tag = "Untagged", bool trigger = false)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        return go;
    }

    /// <summary>A row of <paramref name="count"/> floor boxes, each 10 long, top face at y = 0, starting at z = 0.</summary>
    public static void Floor(int count = 10)
    {
        for (int i = 0; i < count; i++) Box(new Vector3(0, -0.5f, 5 + 10 * i), new Vector3(10, 1, 10), "floor");
    }

    public sealed class Wheel
    {
        public GameObject Root;
        public Rigidbody Body;
        public WheelCollider Collider;
        public NoticeRecorder Recorder;
    }

    /// <summary>A wheel body resting at <paramref name="z"/>; with <paramref name="childCollider"/> its collider sits on a
    /// child node, as the ring's does.</summary>
    public static Wheel MakeWheel(float z = 2, bool childCollider = false, float mass = 1, float? speedZ = null)
    {
        var root = new GameObject("wheel") { Tag = "Player" };
        root.Transform.Position = new Vector3(0, WheelRadius, z);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.FreezeRotation = true;
        var holder = childCollider ? new GameObject("ring", root.Transform) : root;
        var wheel = holder.AddComponent<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.Width = 2;
        var recorder = root.AddComponent<NoticeRecorder>();
        recorder.Drive = body;
        recorder.SpeedZ = speedZ;
        return new Wheel { Root = root, Body = body, Collider = wheel, Recorder = recorder };
    }
}
