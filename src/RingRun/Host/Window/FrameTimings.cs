namespace RingRun.Host;

/// <summary>Per-frame times of the host (milliseconds): the frame's logic and its drawing, with their medians.</summary>
public sealed class FrameTimings
{
    private readonly List<double> logic = new(), draw = new(), whole = new();
    private readonly Dictionary<FrameParts, List<double>> without = new();

    /// <summary>Frames recorded.</summary>
    public int Count => logic.Count;

    /// <summary>Records one frame: <paramref name="frameMs"/> is the whole engine step including drawing.</summary>
    public void Add(double frameMs, double drawMs)
    {
        draw.Add(drawMs);
        logic.Add(Math.Max(0, frameMs - drawMs));
    }

    /// <summary>Records the time from the start of one frame to the start of the next: input, logic, drawing, the
    /// buffer swap and the frame cap's wait, if any; what a player waits between two pictures. A frame drawn without
    /// some of its parts (<paramref name="leftOut"/>) is kept apart from the others.</summary>
    public void AddWhole(double frameMs, FrameParts leftOut = FrameParts.None)
    {
        if (leftOut == FrameParts.None) whole.Add(frameMs);
        else if (without.TryGetValue(leftOut, out var list)) list.Add(frameMs);
        else without[leftOut] = [frameMs];
    }

    /// <summary>Median whole frame of the frames drawn without <paramref name="leftOut"/> (0 when there were none).</summary>
    public double WithoutMs(FrameParts leftOut) => without.TryGetValue(leftOut, out var list) ? Median(list) : 0;

    /// <summary>Median whole frame (see <see cref="AddWhole"/>).</summary>
    public double MedianWholeMs => Median(whole);

    /// <summary>Median logic time (all engine steps, no drawing).</summary>
    public double MedianLogicMs => Median(logic);

    /// <summary>Median drawing time: world, interface and overlays, and the buffer swap (with the frame cap's wait when
    /// throttled).</summary>
    public double MedianDrawMs => Median(draw);

    /// <summary>Forgets the frames so far (after a warm-up).</summary>
    public void Clear()
    {
        logic.Clear();
        draw.Clear();
        whole.Clear();
        without.Clear();
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <inheritdoc />
    public override string ToString() => $"Median frame: {MedianWholeMs:0.00} ms whole, logic {MedianLogicMs:0.00} ms, drawing {MedianDrawMs:0.00} ms over {Count} frames.";
}
