using System.Globalization;

// The folder as files: the bests found at start, and the bounds kept after every write.
public sealed partial class ReplayLibrary
{
    private const string BestPrefix = "best-level-", RunPrefix = "run-";

    private void Scan()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var path in Directory.EnumerateFiles(Folder, BestPrefix + "*" + ReplayFile.Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!int.TryParse(name.AsSpan(BestPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var shown) || shown < 1) continue;
            try
            {
                var file = ReplayFile.Read(path);
                if (file.Header.Level != shown - 1) continue;
                lock (gate) bests[shown - 1] = new Best { header = file.Header, played = File.GetLastWriteTimeUtc(path) };
            }
            catch (ReplayFileException e)
            {
                // It races no more, and the next write clears it with the files the folder need not keep.
                log.Warning($"Replay {Path.GetFileName(path)} is not readable ({e.Message})");
            }
        }
    }

    /// <summary>Keeps the last runs, the bests of the last levels played, and the whole folder under its size.</summary>
    private void Prune()
    {
        var runs = Ours(RunPrefix).OrderByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        foreach (var old in runs.Skip(KeepLast)) Delete(old);
        runs = runs.Take(KeepLast).ToList();

        List<(int Level, DateTime Played)> levels;
        lock (gate) levels = bests.Select(p => (p.Key, p.Value.played)).OrderByDescending(p => p.played).ToList();
        foreach (var (level, _) in levels.Skip(KeepLevels)) Forget(level);
        var kept = levels.Take(KeepLevels).Select(p => p.Level).ToHashSet();
        var bestFiles = Ours(BestPrefix).Where(f => !kept.Contains(LevelOf(f))).ToList();
        foreach (var stray in bestFiles) Delete(stray);

        // Over the size: the oldest runs go first, then the bests of the levels played longest ago.
        long total = Ours(RunPrefix).Concat(Ours(BestPrefix)).Sum(f => f.Length);
        for (int i = runs.Count - 1; i >= 0 && total > MaxBytes; i--)
        {
            total -= runs[i].Length;
            Delete(runs[i]);
        }
        for (int i = Math.Min(levels.Count, KeepLevels) - 1; i >= 0 && total > MaxBytes; i--)
        {
            var file = new FileInfo(BestPath(levels[i].Level));
            if (file.Exists) total -= file.Length;
            Forget(levels[i].Level);
            Delete(file);
        }
    }

    private void Forget(int level)
    {
        lock (gate) bests.Remove(level);
        Delete(new FileInfo(BestPath(level)));
    }

    private IEnumerable<FileInfo> Ours(string prefix)
    {
        var dir = new DirectoryInfo(Folder);
        return dir.Exists ? dir.EnumerateFiles(prefix + "*" + ReplayFile.Extension).Where(f => (f.Attributes & FileAttributes.ReparsePoint) == 0).ToList() : [];
    }

    private static int LevelOf(FileInfo best)
        => int.TryParse(Path.GetFileNameWithoutExtension(best.Name).AsSpan(BestPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var shown) ? shown - 1 : -1;

    private static void Delete(FileInfo file)
    {
        try { file.Delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
