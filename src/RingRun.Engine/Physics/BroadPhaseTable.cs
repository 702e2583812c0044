using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace RingRun.Engine.Physics;

/// <summary>
/// Jitter walks every slot of its table of candidate pairs in each step, and the table starts at 16,384 slots while
/// our scenes hold a few dozen pairs: that walk was about a fifth of a headless frame. The table is swapped for a
/// small empty one when the world is made; it grows back to Jitter's own size by itself once more pairs than half
/// the slots are needed. If a later Jitter renames the parts, the world keeps its own table and only speed suffers.
/// </summary>
internal static class BroadPhaseTable
{
    /// <summary>Slots of the starting table (a power of two, as the table requires).</summary>
    public const int Slots = 512;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    private static readonly FieldInfo? SlotsField = PairsField?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Replaces the empty pair table of a new world's tree by a small one; false when that was not possible.</summary>
    public static bool Shrink(World world)
    {
        var pairs = PairsField?.GetValue(world.DynamicTree);
        if (pairs == null || SlotsField == null || !SlotsField.FieldType.IsArray) return false;
        if (SlotsField.GetValue(pairs) is not Array current || current.Length <= Slots) return false;
        // Only an empty table can be swapped without rehashing.
        foreach (var _ in (System.Collections.IEnumerable)pairs) return false;
        SlotsField.SetValue(pairs, Array.CreateInstance(SlotsField.FieldType.GetElementType()!, Slots));
        return true;
    }

    /// <summary>Slots of the world's pair table now, or -1 when it cannot be read.</summary>
    public static int Length(World world)
        => PairsField?.GetValue(world.DynamicTree) is { } pairs && SlotsField?.GetValue(pairs) is Array a ? a.Length : -1;
}
