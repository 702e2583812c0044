/*
 * Checks that ShelfPacker hands out rectangles that lie inside its area without overlapping,
 * refuses what cannot fit and starts afresh after a reset.
 */
using RingRun.Host;

namespace RingRun.Tests.Host;

public class ShelfPackerTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning x 0 to 40 and one starting at 40 are fine.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Fact]
    public void PlacedRectanglesStayInsideTheAreaBelowTheReservedTopAndNeverOverlap()
    {
        var packer = new ShelfPacker(100, 60, top: 4);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (40, 10), (30, 10), (50, 20), (20, 6), (40, 12), (35, 9), (80, 30) };
        foreach (var (w, h) in sizes)
            if (packer.TryPlace(w, h, out var x, out var y)) placed.Add((x, y, w, h));
        // Some sizes may be refused, but without this minimum a packer that places nothing would
        // pass the loops below.
        Assert.True(placed.Count >= 5, $"only {placed.Count} of {sizes.Length} placed");
        foreach (var r in placed)
            Assert.True(r.X >= 0 && r.Y >= 4 && r.X + r.W <= 100 && r.Y + r.H <= 60, $"{r} leaves the area");
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i], placed[j]), $"{placed[i]} overlaps {placed[j]}");
    }

    /// <summary>
    /// One case per limit: wider than 100, taller than the 56 rows left under the reserved 4, and a
    /// width of zero.
    /// </summary>
    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 57)]
    [InlineData(0, 10)]
    public void WhatCannotFitIsRefused(int w, int h)
    {
        var packer = new ShelfPacker(100, 60, top: 4);
        Assert.False(packer.TryPlace(w, h, out _, out _));
    }

    [Fact]
    public void AFullAreaRefusesUntilItIsReset()
    {
        var packer = new ShelfPacker(100, 40);
        // Two full-width rows of 20 use up the height of 40 exactly, so even a small rectangle is
        // refused afterwards.
        Assert.True(packer.TryPlace(100, 20, out _, out _));
        Assert.True(packer.TryPlace(100, 20, out _, out _));
        Assert.False(packer.TryPlace(10, 10, out _, out _));
        packer.Reset();
        Assert.True(packer.TryPlace(100, 20, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
    }
}
