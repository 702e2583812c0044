namespace RingRun.Engine.Storage;

/// <summary>The room left on the disk of the data folder, and whether a failed write ran out of it.</summary>
public static class DiskSpace
{
    // The raw error numbers the runtime gives an IOException: ENOSPC is 28 on Linux and macOS; EDQUOT (a user's quota)
    // is 122 on Linux and 69 on macOS. On Windows the error is wrapped in an HRESULT.
    private const int NoSpace = 28;
    private const int QuotaLinux = 122, QuotaMac = 69;
    private const int DiskFull = 112, HandleDiskFull = 39;

    /// <summary>True when <paramref name="e"/> says the disk (or the user's quota) is full.</summary>
    public static bool IsFull(IOException e)
    {
        var code = e.HResult;
        if (OperatingSystem.IsWindows())
            return (code & 0xFFFF0000) == 0x80070000 && (code & 0xFFFF) is DiskFull or HandleDiskFull;
        return code == NoSpace || code == (OperatingSystem.IsMacOS() ? QuotaMac : QuotaLinux);
    }

    /// <summary>Bytes the current user may still write on the disk that holds <paramref name="folder"/>; null when it cannot be told.</summary>
    public static long? FreeBytes(string folder)
    {
        try { return new DriveInfo(folder).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }
}
