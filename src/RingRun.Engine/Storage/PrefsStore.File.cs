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
        if (!Path.Exists(path)) return;

        string reason;
        try
        {
            var bytes = RegularFile.ReadAllBytes(path);
            FileBytes = bytes.Length;
            if (PrefsFormat.TryParse(bytes, out var entries, out var notes, out reason))
            {
                foreach (var (key, value) in entries) values[key] = value;
                if (notes.Skipped.Count > 0 || notes.Clamped.Count > 0) KeepCopy(path, notes);
                // The last value counts and the file stays whole, so nothing is kept aside for it: the next write
                // simply has each key once.
                if (notes.Repeated.Count > 0)
                    log.Warning($"prefs: {Names(notes.Repeated)} {(notes.Repeated.Count == 1 ? "is" : "are")} given more than once in {path}; the last value of each is kept.");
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

    /// <summary>The next write leaves out the skipped entries and writes the clamped ones as read, so the file as it was is kept beside it for inspection.</summary>
    private void KeepCopy(string path, PrefsFormat.Notes notes)
    {
        var what = new List<string>();
        if (notes.Skipped.Count > 0)
            what.Add($"skipped {notes.Skipped.Count} unreadable entr{(notes.Skipped.Count == 1 ? "y" : "ies")} ({Names(notes.Skipped)})");
        if (notes.Clamped.Count > 0)
            what.Add($"read {Names(notes.Clamped)} at the end of the 32-bit range {(notes.Clamped.Count == 1 ? "it passes" : "they pass")}");
        var said = $"prefs: in {path}, {string.Join(" and ", what)}; kept the rest";
        var aside = FreeAsideName(path);
        try
        {
            if (aside == null) throw new IOException("no free name");
            File.Copy(path, aside, overwrite: false);
            log.Warning($"{said}, and the file as it was in {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning(said + ".");
        }
    }

    private static string Names(List<string> keys) =>
        string.Join(", ", keys.Take(10).Select(k => "'" + PrintableText.Of(k, 60) + "'")) + (keys.Count > 10 ? $" and {keys.Count - 10} more" : "");

    /// <summary>Keeps an unreadable file for inspection under a timestamped name so the next write cannot destroy it.</summary>
    private void MoveAside(string path, string reason)
    {
        // The parser's reason quotes the file's own bytes, which may be a terminal's escape sequences.
        reason = PrintableText.Of(reason, 200);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var aside = FreeAsideName(path);
            if (aside == null) break;
            try
            {
                // Anything under the name goes: a folder or a pipe as much as a damaged file.
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                log.Error($"prefs: {path} could not be read ({reason}); moved it to {aside} and started from defaults.");
                return;
            }
            catch (IOException) when (Path.Exists(aside) && Path.Exists(path))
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

    private string? FreeAsideName(string path)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var basePath = $"{path}.broken-{stamp}";
        for (int n = 1; n <= 100; n++)
        {
            var aside = n == 1 ? basePath : $"{basePath}-{n}";
            if (!Path.Exists(aside)) return aside;
        }
        return null;
    }

    private bool Write(bool force)
    {
        lock (gate)
        {
            if (FilePath == null) { writtenChanges = changes; return true; }
            if (writesDisabled) { writtenChanges = changes; return false; }
            if (changes == writtenChanges) return true;
            // After a failure the end-of-frame flush waits for a new change, so a full disk is not retried every frame.
            if (!force && changes == failedChanges) return false;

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
                FileBytes = bytes.Length;
                OutOfSpace = false;
                WriteCount++;
                if (inMemory)
                {
                    inMemory = false;
                    log.Info($"prefs: {path} can be written again; every change is saved.");
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failedChanges = changes;
                OutOfSpace = e is IOException io && DiskSpace.IsFull(io);
                TryDelete(temp);
                // Said once: a full disk would otherwise repeat it at every change. Later changes keep retrying.
                if (!inMemory)
                {
                    inMemory = true;
                    log.Error($"prefs: could not write {path} ({e.Message}); the game goes on with the store in memory and tries again at the next change.");
                }
                return false;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
