namespace RingRun.Engine.Core;

/// <summary>
/// The engine console: lines go to the standard error stream (when enabled), to player.log (when opened), to
/// listeners, and to a short in-memory history that tests and the debug panel read.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly Queue<(LogLevel level, string text)> recent = new();
    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>How many recent lines are kept in memory.</summary>
    public int HistorySize { get; set; } = 2000;

    /// <summary>Echo lines to the console (standard error).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Lowest level echoed to the console; the file and history take every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? LineLogged;

    /// <summary>Warnings logged so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Errors logged so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>
    /// Appends every later line to <paramref name="path"/>, replacing the previous session's file. When the file
    /// cannot be opened (a read-only or full disk), the log goes on on the console with one warning.
    /// </summary>
    /// <returns>True when the file is open.</returns>
    public bool OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FallBackToConsole($"the log file {path} cannot be opened ({e.Message})");
                return false;
            }
        }
    }

    /// <summary>True after the log file failed and lines went to the console instead.</summary>
    public bool FileFailed { get; private set; }

    /// <summary>Logs an information line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Logs a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a line at the given level.</summary>
    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (level == LogLevel.Warning) WarningCount++;
            if (level == LogLevel.Error) ErrorCount++;
            recent.Enqueue((level, text));
            while (recent.Count > HistorySize) recent.Dequeue();
            var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            if (file != null)
            {
                try { file.WriteLine(prefix + text); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    CloseFile();
                    FallBackToConsole($"the log file cannot be written ({e.Message})");
                }
            }
            if (ToConsole && level >= ConsoleLevel) ToConsoleLine(prefix + text);
        }
        LineLogged?.Invoke(level, text);
    }

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return recent.Select(static r => r.text).ToList(); }
    }

    /// <summary>The kept lines with their levels, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Entries
    {
        get { lock (gate) return recent.ToList(); }
    }

    /// <summary>True when a kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        lock (gate) return recent.Any(r => r.text.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Closes player.log.</summary>
    public void Dispose()
    {
        lock (gate) CloseFile();
    }

    // A full disk must not end the game through its log: the console takes over, said once.
    private void FallBackToConsole(string why)
    {
        if (!ToConsole)
        {
            ToConsole = true;
            ConsoleLevel = LogLevel.Warning;
        }
        if (FileFailed) return;
        FileFailed = true;
        WarningCount++;
        var line = $"[warn] {why}; the log goes on here, on the console.";
        recent.Enqueue((LogLevel.Warning, line[7..]));
        ToConsoleLine(line);
    }

    private void CloseFile()
    {
        // The last buffered bytes may be what no longer fits on the disk.
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        file = null;
    }

    private static void ToConsoleLine(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
    }
}
