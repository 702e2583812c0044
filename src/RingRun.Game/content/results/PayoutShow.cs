using System.Numerics;
using RingRun.Engine.Audio;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

/// <summary>
/// The payout show's scene content on the finish top: the chest at the far end of the platform, the coins' spawn
/// point inside it, the coin template, a confetti burst waiting inactive, and the scene's <see cref="MoneyEmitter"/>
/// wired to them.
/// </summary>
public static class PayoutShow
{
    /// <summary>Where the chest stands on the finish top, relative to the top's root (its surface is 1 above it).</summary>
    public static readonly Vector3 ChestPlace = new(0, 1, 4.2f);

    /// <summary>Scale of the chest.</summary>
    public const float ChestScale = 1.2f;

    /// <summary>Diameter of a coin as it leaves the chest, in scene units.</summary>
    public const float CoinSize = 0.75f;

    /// <summary>Scraps in the confetti burst.</summary>
    public const int ConfettiCount = 70;

    private static readonly Material[] confettiColors =
        new[] { "#ff4d6d", "#ffd23f", "#3ddc97", "#3d8bff", "#b15cff", "#ffffff" }
            .Select((hex, i) => new Material("confetti " + i, Color.FromHex(hex)) { Emission = 0.2f }).ToArray();

    /// <summary>
    /// A coin of the show: a trigger collider (switched off as it launches) and a <see cref="MoneyPrefab"/>; its look
    /// is sized for the show's tiny starting scale.
    /// </summary>
    public static readonly ObjectTemplate Coin = new("PayoutCoin", root =>
    {
        root.AddComponent<SphereCollider>().IsTrigger = true;
        var look = CoinArt.Build(root.Transform);
        look.Transform.LocalScale = new Vector3(CoinSize / (CoinArt.Diameter * MoneyEmitter.CoinScale));
        root.AddComponent<MoneyPrefab>();
    });

    /// <summary>Dresses the finish top <paramref name="top"/> and returns its emitter.</summary>
    public static MoneyEmitter Build(Transform top)
    {
        var chest = ChestArt.Build(top, ShopChoices.InForce.Chest);
        chest.Transform.LocalPosition = ChestPlace;
        chest.Transform.LocalScale = new Vector3(ChestScale);
        var spawn = new GameObject("SpawnPoint", chest.Transform).Transform;
        spawn.LocalPosition = new Vector3(0, ChestArt.Size.Y * 0.7f, 0);

        var emitter = new GameObject("MoneyEmitter", top).AddComponent<MoneyEmitter>();
        emitter.ticks = emitter.GameObject.AddComponent<AudioSource>();
        emitter.moneyPrefab = Coin;
        emitter.spawnPoint = spawn;
        emitter.myAnim = chest.GetComponent<RingRun.Engine.Animation.Animator>();
        emitter.explosion = Confetti(top, ChestPlace + new Vector3(0, 2.5f, -1.5f));
        return emitter;
    }

    /// <summary>A burst of confetti at <paramref name="localPosition"/>, inactive until switched on; it removes itself after its despawn time.</summary>
    public static GameObject Confetti(Transform parent, Vector3 localPosition)
    {
        var burst = new GameObject("Confetti", parent);
        burst.Transform.LocalPosition = localPosition;
        burst.AddComponent<ExplosionScript>();
        // Spread on a sphere by the golden angle: even, and it leaves the game's random draws alone.
        const float golden = 2.39996323f;
        for (int i = 0; i < ConfettiCount; i++)
        {
            float y = 1 - 2 * (i + 0.5f) / ConfettiCount;
            float r = MathF.Sqrt(1 - y * y);
            float a = golden * i;
            var dir = new Vector3(r * MathF.Cos(a), MathF.Abs(y) * 0.9f + 0.35f, r * MathF.Sin(a));
            var scrap = ArtParts.Part(burst.Transform, "Scrap", Mesh.Cube, confettiColors[i % confettiColors.Length],
                Vector3.Zero, new Vector3(0.3f, 0.16f, 0.03f), new Vector3(i * 37 % 360, i * 53 % 360, 0));
            var piece = scrap.AddComponent<ConfettiPiece>();
            piece.velocity = dir * (11 + i % 5 * 1.5f);
            piece.spinAxis = Vector3.Normalize(new Vector3(1, (i % 3) - 1, 0.5f));
            piece.spinSpeed = 300 + i % 7 * 60;
        }
        burst.SetActive(false);
        return burst;
    }
}
