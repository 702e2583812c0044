/*
 * Checks the figures that HumanLooks builds: their bones, parts, materials, height and pose. Build
 * gives a figure with an animator and BuildStill a posed one without, and several tests hold the
 * two against each other. Nearly all checks read the built hierarchy directly, so no frame is
 * stepped. The runtime field must exist before anything is built, and xUnit gives each test case
 * its own.
 */
using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Game.Art;

public sealed class HumanLooksTests : IDisposable
{
    private readonly Runtime rt = TestRuntime.Create();

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// Yields one case per look index, taken from Count, so an added look is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Looks()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < HumanLooks.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_has_the_named_bones_few_parts_and_draws_its_body_with_the_shared_human_material(int look)
    {
        // Both builders must meet the same rules, so each look is checked in its animated and its
        // still form.
        foreach (var figure in new[] { HumanLooks.Build(look, null), HumanLooks.BuildStill(look, null) })
        {
            foreach (var bone in HumanBones.All)
                Assert.NotNull(figure.Transform.FindDeep(bone));
            Assert.Equal(HumanBones.Spine, figure.Transform.FindDeep(HumanBones.Hips).Find(HumanBones.Spine).GameObject.Name);

            var renderers = figure.GetComponentsInChildren<MeshRenderer>(true);
            // Both bounds are allowed. The count includes inactive renderers, so hidden parts use
            // up the limit as well.
            Assert.InRange(renderers.Count, 10, 14);
            Assert.All(renderers, r => Assert.False(r.HasOwnMaterial));
            foreach (var part in new[] { "pelvis", "torso", "face", "upper arm", "forearm", "thigh", "shin" })
            {
                var drawn = renderers.Where(r => r.GameObject.Name == part).ToList();
                // Assert.All passes on an empty list, so a missing or renamed part would go
                // unnoticed without this line.
                Assert.NotEmpty(drawn);
                Assert.All(drawn, r => Assert.Same(ArtMaterials.Humans, r.SharedMaterial));
            }
        }
    }

    [Fact]
    public void Looks_differ_by_their_accessories_and_the_last_one_is_plain()
    {
        // A look's signature is its mesh names sorted and joined, so the order of the renderers
        // plays no part. Two looks with the same meshes give the same string, and Distinct then
        // returns fewer entries.
        var signatures = Enumerable.Range(0, HumanLooks.Count)
            .Select(l => string.Join(",", HumanLooks.Build(l, null).GetComponentsInChildren<MeshRenderer>(true)
                .Select(r => r.Mesh.Name).OrderBy(n => n)))
            .ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
        var plain = HumanLooks.Build(HumanLooks.PlainLook, null).GetComponentsInChildren<MeshRenderer>(true);
        // Any accessory with a material of its own would fail here; only the body and eye
        // materials are allowed.
        Assert.All(plain, r => Assert.Contains(r.SharedMaterial, new[] { ArtMaterials.Humans, ArtMaterials.HumanEyes }));
    }

    [Fact]
    public void A_figure_stands_on_its_origin_about_its_stated_height()
    {
        var figure = HumanLooks.Build(HumanLooks.PlainLook, null);
        // Starting at the opposite extremes makes the first vertex replace both values.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>(true))
            foreach (var v in r.Mesh.Vertices)
            {
                // Each mesh hangs on its own transform, so its vertices can only be compared once
                // they are in world space.
                var w = r.Transform.TransformPoint(v);
                top = MathF.Max(top, w.Y);
                bottom = MathF.Min(bottom, w.Y);
            }
        // The figure has no parent, so world height is read as height above its origin; 0.03 of
        // play is left at the feet.
        Assert.InRange(bottom, -0.03f, 0.03f);
        Assert.InRange(top, HumanLooks.Height - 0.05f, HumanLooks.Height + 0.05f);
    }

    [Fact]
    public void The_animated_figure_carries_the_shared_state_machine_and_the_still_one_none()
    {
        // The very same controller object is expected, not an equal copy.
        Assert.Same(HumanAnimations.Controller, HumanLooks.Build(0, null).GetComponent<Animator>().Controller);
        Assert.Null(HumanLooks.BuildStill(0, null).GetComponentInChildren<Animator>(true));
    }

    [Fact]
    public void Copying_the_reference_bones_onto_a_figure_gives_the_still_pose()
    {
        var holder = new GameObject("member");
        var reference = HumanLooks.BuildPoseReference(holder.Transform);
        var figure = HumanLooks.Build(2, null);
        // Bones are matched by name and only their rotations are copied; positions stay those of
        // the figure's own build.
        foreach (var t in reference) figure.Transform.FindDeep(t.GameObject.Name).LocalRotation = t.LocalRotation;
        var still = HumanLooks.BuildStill(2, null);

        // An empty reference would leave the loop above with nothing to copy.
        Assert.NotEmpty(reference);
        foreach (var bone in HumanBones.All)
        {
            var a = figure.Transform.FindDeep(bone).LocalRotation;
            var b = still.Transform.FindDeep(bone).LocalRotation;
            // Abs accepts q and -q as the same rotation. The limit of 0.9999 lets the two bones
            // differ by about 1.6 degrees, and the bone's name is the failure message.
            Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f, bone);
        }
    }
}
