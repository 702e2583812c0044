using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

/// <summary>
/// A hash of a built level: every piece the ring can touch (its tag, where it stands, its size, whether it is a
/// trigger), in the order the builder laid them. The same key laid on changed pieces hashes differently, so a replay or
/// a ghost recorded on the old pieces is not played on the new ones. Buildings beside the track are left out: they are
/// scattered at random and nothing touches them.
/// </summary>
public static class LevelFingerprint
{
    /// <summary>The hash of the level <paramref name="builder"/> laid, as 32 hex digits.</summary>
    public static string Of(NewMapGenerator builder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> buffer = stackalloc byte[32];
        if (builder.handBuiltLevel != null) Add(hash, builder.handBuiltLevel.Transform, buffer);
        if (builder.floorParent != null) Add(hash, builder.floorParent.Transform, buffer);
        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 16));
    }

    private static void Add(IncrementalHash hash, Transform node, Span<byte> buffer)
    {
        var go = node.GameObject;
        if (go.GetComponent<Collider>() is { } collider)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(go.Tag ?? ""));
            var p = node.Position;
            var s = node.LossyScale;
            BinaryPrimitives.WriteInt32LittleEndian(buffer, Q(p.X));
            BinaryPrimitives.WriteInt32LittleEndian(buffer[4..], Q(p.Y));
            BinaryPrimitives.WriteInt32LittleEndian(buffer[8..], Q(p.Z));
            BinaryPrimitives.WriteInt32LittleEndian(buffer[12..], Q(s.X));
            BinaryPrimitives.WriteInt32LittleEndian(buffer[16..], Q(s.Y));
            BinaryPrimitives.WriteInt32LittleEndian(buffer[20..], Q(s.Z));
            buffer[24] = (byte)((collider.IsTrigger ? 1 : 0) | (collider.Enabled ? 2 : 0) | (go.ActiveInHierarchy ? 4 : 0));
            hash.AppendData(buffer[..25]);
        }
        foreach (var child in node.Children) Add(hash, child, buffer);
    }

    // Millimetres: the float noise of a build is far below, any real change of a piece far above.
    private static int Q(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v * 1000), int.MinValue / 2, int.MaxValue / 2) : int.MaxValue;
}
