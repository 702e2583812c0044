namespace RingRun.Engine.Storage;

/// <summary>
/// Where the game keeps prefs.json, player.log, the outside-service records and the remote-configuration cache.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder when no command-line folder is given.</summary>
    public const string EnvironmentVariable = "RINGRUN_DATA_DIR";

    /// <summary>
    /// The data folder as a full path, created if missing: <paramref name="cliDataDir"/> (the --data-dir value)
    /// when given, else RINGRUN_DATA_DIR, else <c>$XDG_DATA_HOME/ringrun</c>, else <c>~/.local/share/ringrun</c>
    /// on Linux and macOS and <c>%LOCALAPPDATA%\RingRun</c> on Windows. Called once by the program at start-up.
    /// </summary>
    /// <exception cref="InvalidOperationException">No folder is given and the user's home folder is unknown.</exception>
    /// <exception cref="IOException">The path names a file, or the folder cannot be created; the message says which.</exception>
    public static string Resolve(string? cliDataDir) =>
        Resolve(cliDataDir, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The rule of <see cref="Resolve(string?)"/> over a given environment, so tests need not change the process's.</summary>
    internal static string Resolve(string? cliDataDir, Func<string, string?> environment, bool windows, string home, string localAppData)
    {
        var folder = Choose(cliDataDir, environment, windows, home, localAppData);
        var full = Path.GetFullPath(folder);
        if (Path.Exists(full) && !Directory.Exists(full)) throw new IOException($"the data folder {full} is a file, not a folder");
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {full} cannot be created ({e.Message})", e);
        }
        return full;
    }

    private static string Choose(string? cliDataDir, Func<string, string?> environment, bool windows, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(cliDataDir)) return cliDataDir;
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        // The base-directory convention ignores relative values.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ringrun");
        if (windows)
        {
            if (string.IsNullOrEmpty(localAppData)) throw NoHome();
            return Path.Combine(localAppData, "RingRun");
        }
        if (string.IsNullOrEmpty(home)) throw NoHome();
        return Path.Combine(home, ".local", "share", "ringrun");
    }

    private static InvalidOperationException NoHome() =>
        new("The user's data folder is unknown; pass --data-dir or set " + EnvironmentVariable + ".");
}
