namespace RingRun.Host;

/// <summary>
/// Places rectangles in a fixed area row by row: each row is as tall as the first rectangle put in it, and a
/// rectangle goes into the first row it fits, else into a new row below. Nothing is taken out one by one; when the
/// area is full it is emptied as a whole (<see cref="Reset"/>).
/// </summary>
internal sealed class ShelfPacker(int width, int height, int top = 0)
{
    private readonly List<(int Y, int Height, int X)> rows = new();
    private readonly int top = top;
    private int nextY = top;

    /// <summary>Finds room for a <paramref name="w"/> by <paramref name="h"/> rectangle; false when there is none.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width) return false;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // A row much taller than the rectangle would waste most of its height on it.
            if (h > r.Height || h * 2 < r.Height || r.X + w > width) continue;
            x = r.X;
            y = r.Y;
            rows[i] = r with { X = r.X + w };
            return true;
        }
        if (nextY + h > height) return false;
        x = 0;
        y = nextY;
        rows.Add((nextY, h, w));
        nextY += h;
        return true;
    }

    /// <summary>Empties the area.</summary>
    public void Reset()
    {
        rows.Clear();
        nextY = top;
    }
}
