using System.Globalization;
using System.Text.Json.Serialization;
using RingRun.Engine.Input;

namespace RingRun.Play;

/// <summary>The ring after one physics step: where it stood and how many members it held.</summary>
public sealed record RingAt(
    [property: JsonPropertyName("x")] double X,
    [property: JsonPropertyName("y")] double Y,
    [property: JsonPropertyName("z")] double Z,
    [property: JsonPropertyName("members")] int Members)
{
    public static RingAt? Of(TapeSample? sample) => sample is { } s
        ? new RingAt(Math.Round(s.Position.X, 4), Math.Round(s.Position.Y, 4), Math.Round(s.Position.Z, 4), s.Count)
        : null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X:0.###}, {Y:0.###}, {Z:0.###}) with {Members}");
}
