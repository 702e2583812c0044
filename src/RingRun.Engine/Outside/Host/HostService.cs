using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The stand-in of the phone's host activity: whether another app is installed (a program of that name on the PATH,
/// looked up only, never run), sending the game to the background and opening links. Sending away and opening are
/// events the host carries out; links other than http, https and mailto are refused. Records go to outside/host.jsonl.
/// </summary>
public sealed class HostService
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];
    private const int MaxUrlLength = 2048;
    private readonly Runtime runtime;

    internal HostService(Runtime runtime, OutsideJournal journal)
    {
        this.runtime = runtime;
        Journal = journal;
    }

    /// <summary>Every call of this run.</summary>
    public OutsideJournal Journal { get; }

    /// <summary>The folders searched by <see cref="IsAppInstalled"/>, in PATH form; null reads the PATH variable at each call.</summary>
    public string? SearchPath { get; set; }

    /// <summary>Raised when the game asks to be sent to the background; the host minimises its window.</summary>
    public event Action? SendToBackgroundRequested;

    /// <summary>Raised with an accepted link; the host opens it with the desktop's link handler (never through a shell command line).</summary>
    public event Action<Uri>? OpenUrlRequested;

    /// <summary>
    /// True when a program named <paramref name="name"/> is an executable file in one of the search folders. A name with a
    /// folder part, or not a plain file name, answers false. Nothing is run.
    /// </summary>
    public bool IsAppInstalled(string name)
    {
        var found = IsPlainName(name) && FindOnPath(name);
        Journal.Add("isAppInstalled", ("name", name), ("installed", found));
        return found;
    }

    /// <summary>Asks the host to send the game to the background.</summary>
    public void SendToBackground()
    {
        Journal.Add("sendToBackground");
        SendToBackgroundRequested?.Invoke();
    }

    /// <summary>
    /// Opens <paramref name="url"/> when it is an absolute http or https link with a host (and no user part) or a mailto
    /// link with an address, without white space or control characters; raises <see cref="OpenUrlRequested"/> then.
    /// Anything else is refused, recorded and logged.
    /// </summary>
    /// <returns>True when the link was accepted.</returns>
    public bool OpenUrl(string? url)
    {
        var refusal = Check(url, out var uri);
        if (refusal != null)
        {
            Journal.Add("openUrl", ("url", url), ("accepted", false), ("reason", refusal));
            runtime.Log.Warning($"Host: a link was refused ({refusal}).");
            return false;
        }
        Journal.Add("openUrl", ("url", uri!.AbsoluteUri), ("accepted", true));
        OpenUrlRequested?.Invoke(uri);
        return true;
    }

    private static string? Check(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url)) return "empty";
        if (url.Length > MaxUrlLength) return "too long";
        foreach (var ch in url)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return "white space or control character";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return "not an absolute link";
        if (!AllowedSchemes.Contains(parsed.Scheme)) return "scheme not allowed";
        if (parsed.Scheme == "mailto")
        {
            // The address splits into the user part and the host part of the parsed link.
            if (parsed.UserInfo.Length == 0 || parsed.Host.Length == 0) return "no address";
        }
        else
        {
            if (string.IsNullOrEmpty(parsed.Host)) return "no host";
            if (parsed.UserInfo.Length > 0) return "user part not allowed";
        }
        uri = parsed;
        return null;
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOf(Path.DirectorySeparatorChar) < 0 && name.IndexOf(Path.AltDirectorySeparatorChar) < 0;

    private bool FindOnPath(string name)
    {
        var path = SearchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "";
        string[] extensions = OperatingSystem.IsWindows()
            ? ["", .. (Environment.GetEnvironmentVariable("PATHEXT") ?? ".EXE;.CMD;.BAT;.COM").Split(';', StringSplitOptions.RemoveEmptyEntries)]
            : [""];
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            foreach (var ext in extensions)
            {
                var candidate = Path.Combine(dir, name + ext);
                if (IsExecutable(candidate)) return true;
            }
        }
        return false;
    }

    private static bool IsExecutable(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            if (OperatingSystem.IsWindows()) return Path.HasExtension(file);
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(file) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
