using System.Globalization;
using System.Text;
using System.Text.Json;
using RingRun.Engine.Core;

namespace RingRun.Play;

/// <summary>
/// One JSON line per frame of a played session, for bug reports and checks: the scene, whether the game is paused
/// (in the background, or frozen under its pause panel), whether a run is in progress, the ring as drawn, the steering
/// target and value in force, the ring's members and the frame rate. The ring fields are null where there is no ring.
/// "runFrame" is the frame's index in its run's recording (a played run, or the replay being watched), null for a
/// frame no run recorded: a played run's trace and its replay's agree line for line on it.
/// Each line is flushed as it is written, so a killed process leaves whole lines. A write that fails (a full disk)
/// ends the trace, not the game: <see cref="Failure"/> says why.
/// </summary>
public sealed class PlayTrace : IDisposable
{
    private readonly TextWriter writer;
    private readonly StringBuilder line = new(256);

    public PlayTrace(TextWriter writer) => this.writer = writer;

    /// <summary>Why the trace stopped early, or null while every line was written.</summary>
    public string? Failure { get; private set; }

    /// <summary>Opens (and empties) <paramref name="path"/>.</summary>
    public static PlayTrace Open(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new PlayTrace(new StreamWriter(full, append: false, new UTF8Encoding(false)));
    }

    /// <summary>Writes the line of frame <paramref name="frame"/>, <paramref name="seconds"/> real seconds after the start.</summary>
    public void Write(Runtime runtime, long frame, double seconds, double fps, int? runFrame = null)
    {
        if (Failure != null) return;
        runtime.MakeCurrent();
        var cntrl = Objects.FindObjectOfType<MainController>();
        var mover = Objects.FindObjectOfType<CirlceMover>();
        var stack = Objects.FindObjectOfType<CircleStack>();
        var paused = runtime.IsPaused || runtime.Time.TimeScale == 0;
        line.Clear();
        line.Append("{\"frame\":").Append(frame.ToString(CultureInfo.InvariantCulture));
        line.Append(",\"t\":").Append(Number(seconds));
        line.Append(",\"scene\":").Append(JsonSerializer.Serialize(runtime.Scenes.ActiveName));
        line.Append(",\"paused\":").Append(paused ? "true" : "false");
        line.Append(",\"running\":").Append(cntrl != null && cntrl.isGame ? "true" : "false");
        if (mover != null)
        {
            var p = mover.Transform.DrawnPosition;
            line.Append(",\"ringX\":").Append(Number(p.X)).Append(",\"ringY\":").Append(Number(p.Y)).Append(",\"ringZ\":").Append(Number(p.Z));
            line.Append(",\"targetX\":").Append(Number(mover.lastTargetPos)).Append(",\"steer\":").Append(Number(mover.lastDeltaPos));
        }
        else line.Append(",\"ringX\":null,\"ringY\":null,\"ringZ\":null,\"targetX\":null,\"steer\":null");
        line.Append(",\"members\":").Append(stack != null ? stack.myParticles.Count.ToString(CultureInfo.InvariantCulture) : "null");
        line.Append(",\"fps\":").Append(Number(fps));
        line.Append(",\"runFrame\":").Append(runFrame is int r ? r.ToString(CultureInfo.InvariantCulture) : "null").Append('}');
        try
        {
            writer.WriteLine(line);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = e.Message;
        }
    }

    private static string Number(double v) => double.IsFinite(v) ? Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture) : "null";

    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failure ??= e.Message; }
    }
}
