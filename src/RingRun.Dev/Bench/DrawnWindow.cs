using System.Globalization;

namespace RingRun.Bench;

/// <summary>A window the drawn frame is measured in: its size, and the world's render scale when one is forced (null:
/// the renderer's own choice).</summary>
internal sealed record DrawnWindow(int Width, int Height, float? Scale = null)
{
    /// <summary>The window the game opens with.</summary>
    public static readonly DrawnWindow Portrait = new(540, 960);

    /// <summary>The arguments that measure this window in a child run.</summary>
    public string[] Arguments => Scale is float s
        ? ["--window", $"{Width}x{Height}", "--render-scale", s.ToString(CultureInfo.InvariantCulture)]
        : ["--window", $"{Width}x{Height}"];

    private string At => this == Portrait ? "in the window"
        : $"at {Width}x{Height}" + (Scale is float s ? string.Create(CultureInfo.InvariantCulture, $", world at scale {s}") : "");

    /// <summary>Name of the drawn-frame figure.</summary>
    public string FrameName => this == Portrait ? $"drawn frame in the window, level {DrawnFrameBench.BusyLevel + 1} with the seek bot"
        : $"drawn frame {At}, level {DrawnFrameBench.BusyLevel + 1}";

    /// <summary>Name of the triangles figure.</summary>
    public string TrianglesName => $"triangles per drawn frame, level {DrawnFrameBench.BusyLevel + 1}" + (this == Portrait ? "" : " " + At);

    /// <summary>Name of the interface's share figure.</summary>
    public string InterfaceName => $"interface's share of the drawn frame {At}";
}
