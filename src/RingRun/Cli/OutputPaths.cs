namespace RingRun.Cli;

/// <summary>
/// Checks made on a command's output paths before any work, so a long run never ends on a path that was bad from
/// the start: each problem is one line and exit code 2. A write that fails later (a full disk) is one line and exit 1.
/// </summary>
internal static class OutputPaths
{
    /// <summary>Exit code for a write that failed once the work was done.</summary>
    public const int WriteFailed = 1;

    /// <summary>
    /// Why the folder <paramref name="dir"/> cannot take <paramref name="files"/>, or null when it can: it is made if
    /// missing, must be a folder that can be written, and none of the files may stand there as a folder.
    /// </summary>
    public static string? FolderProblem(string dir, IEnumerable<string> files)
    {
        if (!TryFull(dir, out var full, out var problem)) return problem;
        if (File.Exists(full)) return "is a file, not a folder";
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"cannot be made ({e.Message})"; }
        foreach (var name in files)
            if (Directory.Exists(Path.Combine(full, name))) return $"holds a folder named {name} where that file goes";
        return WriteProblem(full);
    }

    /// <summary>
    /// Why the file <paramref name="path"/> cannot be written, or null when it can: not a folder, its folder made if
    /// missing and writable, and an existing file open for writing (it is not changed here).
    /// </summary>
    public static string? FileProblem(string path)
    {
        if (!TryFull(path, out var full, out var problem)) return problem;
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path)) return "is a folder, not a file";
        var dir = Path.GetDirectoryName(full)!;
        if (File.Exists(dir)) return $"cannot be made: {dir} is a file";
        try
        {
            Directory.CreateDirectory(dir);
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"cannot be written ({e.Message})"; }
        return WriteProblem(dir);
    }

    /// <summary>One line naming the option, the path and its problem; exit code 2.</summary>
    public static int Refuse(TextWriter error, string program, string option, string path, string problem)
    {
        error.WriteLine($"{program}: {option} '{Core(path)}' {problem}.");
        return CommandLine.BadArguments;
    }

    /// <summary>One line for a write that failed after the work; exit code 1.</summary>
    public static int Failed(TextWriter error, string program, string what, Exception e)
    {
        error.WriteLine($"{program}: {what} could not be written ({e.Message}).");
        return WriteFailed;
    }

    /// <summary>True for the exceptions a failed file write throws.</summary>
    public static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private static bool TryFull(string path, out string full, out string? problem)
    {
        full = "";
        problem = null;
        if (string.IsNullOrWhiteSpace(path)) { problem = "is empty"; return false; }
        try { full = Path.GetFullPath(path); return true; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"is no path ({e.Message})";
            return false;
        }
    }

    // A file made and removed at once: a read-only folder or file system, or one without the right, says so here.
    private static string? WriteProblem(string dir)
    {
        var probe = Path.Combine(dir, $".ringrun-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message.Replace(probe, dir, StringComparison.Ordinal)})";
        }
    }

    private static string Core(string path) => RingRun.Engine.Core.PrintableText.Of(path, 200);
}
