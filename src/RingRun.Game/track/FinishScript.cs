using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// The finish block: ten number blocks that take their true material one by one as members drop off at the finish.
/// A block that lights up swells for a moment and its number pops, so each member's step up the tower is seen.
/// </summary>
public class FinishScript : Component
{
    /// <summary>Seconds a lit block's pulse lasts.</summary>
    public const float PulseSeconds = 0.35f;

    /// <summary>How much bigger a lit block's number stays than an unlit one's.</summary>
    public const float LitNumberScale = 1.12f;

    public GameObject[] myObjects = Array.Empty<GameObject>();
    public Material[] colors = Array.Empty<Material>();

    /// <summary>Share of the swell a lit block keeps with reduced motion.</summary>
    public const float GentleSwell = 0.3f;

    private readonly List<(int block, float age, Vector3 scale, float textSize)> pulses = new();
    private bool gentle;

    /// <summary>True while a lit block still pulses (read by tests).</summary>
    public bool IsPulsing => pulses.Count > 0;

    public void SetTrueColorForNumberBlock(int num)
    {
        if (num > 9 || num < 0) return;
        myObjects[num].GetComponent<MeshRenderer>().SharedMaterial = colors[num];
        var text = myObjects[num].GetComponentInChildren<WorldText>();
        pulses.Add((num, 0, myObjects[num].Transform.LocalScale, text ? text.Size : 0));
        gentle = PlayerSettings.ReducedMotionOn;
    }

    protected override void Update()
    {
        for (int i = pulses.Count - 1; i >= 0; i--)
        {
            var (block, age, scale, textSize) = pulses[i];
            age += Time.deltaTime;
            var u = Math.Clamp(age / PulseSeconds, 0f, 1f);
            // With reduced motion the block glows up with a small swell rather than a jump.
            var swell = MathF.Sin(MathF.PI * u) * (gentle ? GentleSwell : 1f);
            var t = myObjects[block].Transform;
            t.LocalScale = new Vector3(scale.X * (1 + 0.06f * swell), scale.Y * (1 + 0.12f * swell), scale.Z * (1 + 0.3f * swell));
            // Every label of the block pulses with it.
            foreach (var text in myObjects[block].GetComponentsInChildren<WorldText>()) text.Size = textSize * (1 + (LitNumberScale - 1) * u + 0.6f * swell);
            if (u >= 1) pulses.RemoveAt(i);
            else pulses[i] = (block, age, scale, textSize);
        }
    }
}
