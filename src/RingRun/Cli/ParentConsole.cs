using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace RingRun.Cli;

/// <summary>
/// A Windows player build is a windowed program, so starting it from the file manager opens no console. Started
/// from a command line it has no standard output either, unless one was redirected; this attaches it to the
/// console of the command line that started it so that commands, help and errors still print there.
/// </summary>
internal static partial class ParentConsole
{
    private const int StdOutputHandle = -11;
    private const uint AttachParentProcess = 0xFFFFFFFF;
    private const nint InvalidHandle = -1;

    /// <summary>Called first thing in Main, before anything touches <see cref="Console"/>.</summary>
    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows()) return;
        Attach();
    }

    [SupportedOSPlatform("windows")]
    private static void Attach()
    {
        // A console program already has one, and output redirected to a file or a pipe must stay there.
        var output = GetStdHandle(StdOutputHandle);
        if (GetConsoleWindow() != 0 || (output != 0 && output != InvalidHandle)) return;
        // Fails when the parent has no console (the file manager): then there is simply nowhere to print.
        if (!AttachConsole(AttachParentProcess)) return;
        // The shell has already printed its prompt, since it does not wait for a windowed program: start on a
        // fresh line so our output does not run into it.
        Console.WriteLine();
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
