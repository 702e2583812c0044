namespace RingRun.Engine.Storage;

/// <summary>Where the game keeps its files (placeholder until the file store lands).</summary>
public static class DataFolder
{
    /// <summary>The data folder: <paramref name="dir"/>, else RINGRUN_DATA_DIR, else the platform's per-user data folder.</summary>
    public static string Resolve(string? dir)
    {
        if (!string.IsNullOrWhiteSpace(dir)) return Path.GetFullPath(dir);
        var env = Environment.GetEnvironmentVariable("RINGRUN_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "RingRun");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(string.IsNullOrWhiteSpace(xdg) ? Path.Combine(home, ".local", "share") : xdg, "ringrun");
    }
}
