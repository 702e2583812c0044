namespace RingRun.Engine.Storage;

/// <summary>
/// Where the game keeps prefs.json, player.log, the outside-service records and the remote-configuration cache.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder when no command-line folder is given.</summary>
    public const string EnvironmentVariable = "RINGRUN_DATA_DIR";

    /// <summary>The desktop systems, whose per-user data folders differ.</summary>
    public enum Os
    {
        /// <summary>Linux and the other Unix systems: the XDG base-directory convention.</summary>
        Linux,
        /// <summary>Windows: the local application data folder.</summary>
        Windows,
        /// <summary>macOS: Application Support in the user's library.</summary>
        MacOS,
    }

    /// <summary>
    /// The data folder as a full path, created if missing: <paramref name="cliDataDir"/> (the --data-dir value)
    /// when given, else RINGRUN_DATA_DIR, else the system's per-user place: <c>$XDG_DATA_HOME/ringrun</c> or
    /// <c>~/.local/share/ringrun</c> on Linux, <c>%LOCALAPPDATA%\RingRun</c> on Windows,
    /// <c>~/Library/Application Support/RingRun</c> on macOS. Called once by the program at start-up.
    /// </summary>
    /// <exception cref="InvalidOperationException">No folder is given and the user's home folder is unknown.</exception>
    /// <exception cref="IOException">The path names a file, or the folder cannot be created; the message says which.</exception>
    public static string Resolve(string? cliDataDir)
    {
        var os = OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux;
        var folder = Choose(cliDataDir, Environment.GetEnvironmentVariable, os,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        var full = Path.GetFullPath(folder);
        if (Path.Exists(full) && !Directory.Exists(full)) throw new IOException($"the data folder {full} is a file, not a folder");
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {full} cannot be created ({e.Message})", e);
        }
        return full;
    }

    /// <summary>
    /// The rule of <see cref="Resolve(string?)"/> as a function of the system and its environment alone, so tests
    /// can try every system without changing the process's own.
    /// </summary>
    internal static string Choose(string? cliDataDir, Func<string, string?> environment, Os os, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(cliDataDir)) return cliDataDir;
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        switch (os)
        {
            case Os.Windows:
                if (string.IsNullOrEmpty(localAppData)) throw NoHome();
                return Path.Combine(localAppData, "RingRun");
            case Os.MacOS:
                if (string.IsNullOrEmpty(home)) throw NoHome();
                return Path.Combine(home, "Library", "Application Support", "RingRun");
            default:
                // The base-directory convention ignores relative values.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ringrun");
                if (string.IsNullOrEmpty(home)) throw NoHome();
                return Path.Combine(home, ".local", "share", "ringrun");
        }
    }

    private static InvalidOperationException NoHome() =>
        new("The user's data folder is unknown; pass --data-dir or set " + EnvironmentVariable + ".");
}
