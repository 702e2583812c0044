using System.Globalization;
using RingRun.Engine.Core;

namespace RingRun.Engine.Storage;

public sealed partial class PrefsStore
{
    private static string TempPath(string path) => path + ".tmp";

    private void Load(string path)
    {
        // A temporary file left by a write that was cut short never replaced the real one; it only holds a lost write.
        TryDelete(TempPath(path));
        if (!File.Exists(path)) return;

        byte[] bytes;
        string reason;
        try
        {
            bytes = File.ReadAllBytes(path);
            if (PrefsFormat.TryParse(bytes, out var entries, out reason))
            {
                foreach (var (key, value) in entries) values[key] = value;
                return;
            }
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        MoveAside(path, reason);
    }

    /// <summary>Keeps an unreadable file for inspection under a timestamped name so the next write cannot destroy it.</summary>
    private void MoveAside(string path, string reason)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var basePath = $"{path}.broken-{stamp}";
        for (int n = 1; n <= 100; n++)
        {
            var aside = n == 1 ? basePath : $"{basePath}-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                log.Error($"prefs: {path} could not be read ({reason}); moved it to {aside} and started from defaults.");
                return;
            }
            catch (IOException) when (File.Exists(aside) && File.Exists(path))
            {
                // Another process took this name between the check and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                writesDisabled = true;
                log.Error($"prefs: {path} could not be read ({reason}) nor moved aside ({e.Message}); "
                    + "starting from defaults and leaving the file untouched: changes this session are not saved.");
                return;
            }
        }
        writesDisabled = true;
        log.Error($"prefs: {path} could not be read ({reason}) and no free name was left to move it aside; "
            + "starting from defaults and leaving the file untouched: changes this session are not saved.");
    }

    private void Write(bool force)
    {
        lock (gate)
        {
            if (FilePath == null || writesDisabled) { writtenChanges = changes; return; }
            if (changes == writtenChanges) return;
            // After a failure the end-of-frame flush waits for a new change, so a full disk is not retried every frame.
            if (!force && changes == failedChanges) return;

            var path = FilePath;
            var temp = TempPath(path);
            try
            {
                var bytes = PrefsFormat.Serialize(values);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    file.Write(bytes);
                    // On disk before the rename, so a crash leaves either the old file or the complete new one.
                    file.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
                writtenChanges = changes;
                failedChanges = -1;
                WriteCount++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failedChanges = changes;
                TryDelete(temp);
                log.Error($"prefs: could not write {path}: {e.Message}");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
