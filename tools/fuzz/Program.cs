/*
 * Cycles through a fixed list of targets, each pairing a valid seed input with a delegate that
 * drives one reader. For each input the main loop mutates the seed, makes a new temporary folder,
 * and runs the delegate on a pool task that must finish within the limit. An exception in the task
 * surfaces from the wait as an AggregateException and counts as a crash; a wait that times out
 * counts as a hang. Both go to Keep, and the final totals decide the exit code. The mutator, the
 * counters and the findings path are shared by the whole run.
 */
using System.Diagnostics;
using System.Text;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;
using RingRun.Fuzz;
using RingRun.Play;

// Feeds mutated stores, settings files, level tables, level keys and replays to the code that reads them, in process,
// each under a time limit. Any exception that escapes, or an input that runs past the limit, is a finding: the input is
// kept in the findings folder and the exit code is 1. Usage: ringrun-fuzz [--count N] [--seed S] [--findings DIR]
int count = 6000, seed = 1;
string findings = Path.Combine(Path.GetTempPath(), "ringrun-fuzz-findings");
// Arguments are read as name and value pairs. An unknown name is skipped together with its value,
// and a last name without a value is ignored: "--count 100 --seed" leaves the seed at 1.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--count") count = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--seed") seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--findings") findings = args[i + 1];
}

var shipped = ShippedData.DefaultDir;
byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(shipped, name));
var store = """{"version":1,"entries":{"level":{"int":3},"money":{"int":250},"lastProgress":{"float":0.3},"debug":{"string":"off"},"rColor":{"float":0.5}}}"""u8.ToArray();
var cache = """{"version":1,"fetchTimeUtc":"2026-01-01T00:00:00.0000000Z","fetched":{"int_ad_delay_android":"40"},"activeFetchTimeUtc":null,"active":null}"""u8.ToArray();
var table = Shipped("levels-0.csv");
var key = "f1 t2 f7 f2 t6 f3 t3 t0 "u8.ToArray();
// A replay of a short run: the first level lost by the bot that only presses to start.
RecordedRun? recorded = null;
// The callback hands the run out through recorded, which stays null unless it has been called by
// the time this block ends; the replay seeds below depend on it.
using (var recording = new SimulationOptions { Bot = BotMode.None, OnRecorded = run => recorded = run }.CreateSimulator()) recording.Play(0);
var replay = recorded!.Encode();
// Mutating the decompressed bytes lets changes land in the content itself instead of breaking the
// compressed stream.
var payload = Unpack(replay);

var targets = new (string Name, byte[] Seed, Action<string, byte[]> Run)[]
{
    ("prefs.json", store, (dir, bytes) =>
    {
        Write(dir, "prefs.json", bytes);
        using var log = new EngineLog { ToConsole = false };
        var s = new PrefsStore(Path.Combine(dir, "prefs.json"), log);
        // Every key is read as all three types, so values are also asked for as a type they were
        // not stored as.
        foreach (var k in s.Keys) { s.GetInt(k); s.GetFloat(k); s.GetString(k); }
        s.SetInt("level", s.GetInt("level") + 1);
        // What the store writes after loading mutated data must itself load, so the saved file is
        // opened again with a second store.
        s.Save();
        using var again = new EngineLog { ToConsole = false };
        _ = new PrefsStore(Path.Combine(dir, "prefs.json"), again).Keys;
    }),
    ("services.json", Shipped("services.json"), (dir, bytes) =>
    {
        Write(dir, "services.json", bytes);
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, DataDir = dir });
        var outside = new OutsideServices(rt, shipped);
        rt.Outside = outside;
        outside.Ads.Initialize();
        for (int f = 0; f < 90; f++) rt.Step(1 / 60.0);
    }),
    ("consent-settings.json", Shipped("consent-settings.json"), (dir, bytes) =>
    {
        Write(dir, "consent-settings.json", bytes);
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, DataDir = dir });
        ConsentSettingsFile.Load(new ShippedData(shipped, dir, rt.Log));
    }),
    ("remote-config.json", Shipped("remote-config.json"), (dir, bytes) => RemoteValues(dir, "remote-config.json", bytes)),
    ("remote-values.json", Shipped("remote-values.json"), (dir, bytes) => RemoteValues(dir, "remote-values.json", bytes)),
    ("remote-config cache", cache, (dir, bytes) =>
    {
        // Write does not create folders, so the subfolder has to exist before the cache goes into
        // it.
        Directory.CreateDirectory(Path.Combine(dir, "outside"));
        Write(Path.Combine(dir, "outside"), RemoteConfigService.CacheFileName, bytes);
        RemoteValues(dir, null, null);
    }),
    ("procedural.json", Shipped("procedural.json"), (dir, bytes) =>
    {
        Write(dir, "procedural.json", bytes);
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, DataDir = dir });
        ProceduralSettings.Load(rt.ShippedData);
    }),
    ("controls.json", Shipped("controls.json"), (dir, bytes) =>
    {
        Write(dir, "controls.json", bytes);
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, DataDir = dir });
        var keys = new KeySteering(KeySteerSettings.Load(rt.ShippedData));
        // The input is held for 30 frames, half a second, then released for the other 90.
        for (int f = 0; f < 120; f++) keys.Step(f < 30 ? 1 : 0, 1 / 60f, 1);
    }),
    ("shop.json", Shipped("shop.json"), (dir, bytes) =>
    {
        Write(dir, "shop.json", bytes);
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, DataDir = dir });
        rt.MakeCurrent();
        var catalog = ShopCatalog.Load(new ShippedData(shipped, dir, rt.Log));
        ShopCatalog.Use(catalog);
        rt.Store.SetInt("money", 5000);
        foreach (var item in catalog.Items) Shop.Buy(item, catalog);
        _ = ShopChoices.Read(catalog).Describe();
    }),
    ("level table", table, (dir, bytes) =>
    {
        // Decoding replaces invalid UTF-8 with U+FFFD instead of throwing, so any bytes give a
        // string to check. The same bytes are then read from disk through the CSV reader as well.
        var text = Encoding.UTF8.GetString(bytes);
        LevelsCheck.Run(text, simulate: false, seed: 1, TextWriter.Null);
        Write(dir, "table.csv", bytes);
        using var reader = new StreamReader(Path.Combine(dir, "table.csv"));
        foreach (var row in CsvParser2.ReadRows(reader)) _ = row.Length;
    }),
    ("level key", key, (dir, bytes) =>
    {
        var text = Encoding.UTF8.GetString(bytes);
        foreach (var token in LevelKey.Read(text).Tokens) _ = LevelKeyToken.Printable(token.Text);
        LevelTableValidator.Check([[text]], LevelFloors.Collection().Count, TroubleFloors.Collection().Count);
        // Every tenth key is laid by the level builder and played for two seconds.
        if (text.Length % 10 != 0) return;
        // The choice goes by text length, not by a counter: the unmutated key has 24 characters
        // and stops above, while one of 20 or 0 gets here.
        using var simulator = new SimulationOptions { Key = text, KeyRows = 1 }.CreateSimulator();
        simulator.Load(1);
        for (int f = 0; f < 120; f++) simulator.Frame();
    }),
    // The file as it lies on disk: nearly every mutation breaks its checksum and is refused there.
    ("replay file", replay, (dir, bytes) => CheckReplay(dir, bytes)),
    // Its payload mutated and packed again with a true checksum: the header's JSON and the tape are read, and a
    // replay that still reads is played headless to its end.
    ("replay payload", payload, (dir, bytes) => CheckReplay(dir, Pack(bytes))),
};

static void CheckReplay(string dir, byte[] bytes)
{
    Write(dir, "run.rrp", bytes);
    // A refusal is accepted only as a ReplayFileException with a one-line message. One whose
    // message has a line break, or any other exception type, escapes and becomes a finding.
    try { ReplayCheck.Check(ReplayFile.Read(Path.Combine(dir, "run.rrp"))); }
    catch (ReplayFileException e) when (!e.Message.Contains('\n')) { }
}

// The replay layout, written out here on its own: a preamble (magic, format, play version, payload length, SHA-256)
// and the Brotli-compressed payload.
static byte[] Pack(byte[] raw)
{
    var packed = new byte[System.IO.Compression.BrotliEncoder.GetMaxCompressedLength(raw.Length)];
    System.IO.Compression.BrotliEncoder.TryCompress(raw, packed, out var length, quality: 4, window: 22);
    // The preamble takes 48 bytes: magic at 0, format at 4, play version at 8, payload length at
    // 12 and the hash at 16 to 47. Bytes 6 and 7 stay zero.
    var file = new byte[48 + length];
    "RRPL"u8.CopyTo(file);
    System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)ReplayFile.FormatVersion);
    System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), GameInfo.PlayVersion);
    System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)length);
    packed.AsSpan(0, length).CopyTo(file.AsSpan(48));
    // The hash covers the compressed payload only, so it has to be computed after that has been
    // copied in.
    System.Security.Cryptography.SHA256.HashData(file.AsSpan(48, length), file.AsSpan(16, 32));
    return file;
}

// Reverses Pack by skipping the 48 preamble bytes and decompressing the rest; it checks neither
// the magic nor the hash.
static byte[] Unpack(byte[] file)
{
    using var input = new MemoryStream(file, 48, file.Length - 48);
    using var brotli = new System.IO.Compression.BrotliStream(input, System.IO.Compression.CompressionMode.Decompress);
    using var output = new MemoryStream();
    brotli.CopyTo(output);
    return output.ToArray();
}

static void Write(string dir, string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(dir, name), bytes);

// Shared by three targets. A null name means the caller has already placed its file, and bytes may
// be null only then.
void RemoteValues(string dir, string? name, byte[]? bytes)
{
    if (name != null) Write(dir, name, bytes!);
    using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, DataDir = dir });
    var outside = new OutsideServices(rt, shipped);
    rt.Outside = outside;
    var rc = outside.RemoteConfig;
    rc.SetDefaults(new Dictionary<string, object> { ["int_ad_delay_android"] = 25 });
    var fetch = rc.FetchAndActivate();
    outside.Analytics.Initialize();
    // The fetch gets up to 120 frames, two simulated seconds, and stepping stops early once it
    // completes. The 60 frames after that always run, so a fetch has at most 180 frames before it
    // is reported as a crash.
    for (int f = 0; f < 120 && !fetch.IsCompleted; f++) rt.Step(1 / 60.0);
    for (int f = 0; f < 60; f++) rt.Step(1 / 60.0);
    if (!fetch.IsCompleted) throw new InvalidOperationException("the fetch never completed");
    rc.GetLong("int_ad_delay_android");
    outside.Analytics.GetRemoteValue("levelsConfig");
}

var mutator = new Mutator(seed);
var limit = TimeSpan.FromSeconds(20);
int crashes = 0, hangs = 0, special = 0;
var perTarget = new int[targets.Length];
var clock = Stopwatch.StartNew();
// Everything already in this folder is deleted, including findings from an earlier run, so it
// should not point at a folder with other contents.
if (Directory.Exists(findings)) Directory.Delete(findings, recursive: true);
Directory.CreateDirectory(findings);
for (int n = 0; n < count; n++)
{
    int which = n % targets.Length;
    var (name, seedInput, run) = targets[which];
    var input = mutator.Mutate(seedInput);
    var dir = Directory.CreateTempSubdirectory("ringrun-fuzz-").FullName;
    try
    {
        // Now and then the file is no file at all: a pipe or a folder under its name.
        Action body = () => run(dir, input);
        // The random draw happens only for the first two targets, and it advances the same mutator
        // that makes the inputs; changing when it is drawn changes the inputs that follow for a
        // given seed. The mutated bytes are not written on this path.
        if (which is 0 or 1 && mutator.Next(50) == 0)
        {
            special++;
            var fileName = which == 0 ? "prefs.json" : "services.json";
            body = () =>
            {
                var path = Path.Combine(dir, fileName);
                // Opening a pipe that has no writer can block, so a reader that simply opens it
                // would show up as a hang. If mkfifo cannot be started, the exception counts as a
                // crash.
                if (mutator.Next(2) == 0) Directory.CreateDirectory(path);
                else using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                if (which == 0) _ = new PrefsStore(path, new EngineLog { ToConsole = false }).Keys;
                else OutsideSettings.Load(shipped, dir, new EngineLog { ToConsole = false });
            };
        }
        var task = Task.Run(body);
        // Timing out does not stop the task, which keeps running while the loop moves on to the
        // next input.
        if (!task.Wait(limit))
        {
            hangs++;
            Keep(n, name, input, "hang");
            continue;
        }
        // Only inputs that finish cleanly are counted here, so these counts plus crashes and hangs
        // add up to count.
        perTarget[which]++;
    }
    catch (AggregateException e)
    {
        crashes++;
        Keep(n, name, input, e.InnerException?.ToString() ?? e.ToString());
    }
    finally
    {
        // This runs after a hang too, when the task may still be using the folder; an IOException
        // then leaves the folder behind and the run goes on.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
    if ((n + 1) % 1000 == 0) Console.Error.WriteLine($"{n + 1} inputs, {crashes} crashes, {hangs} hangs ({clock.Elapsed.TotalSeconds:0} s)");
}

void Keep(int n, string name, byte[] input, string why)
{
    // Input 31 falls on target 31 % 13 = 5, so its files are 00031-remote-config-cache.input and
    // .txt, holding the bytes and the reason.
    var file = Path.Combine(findings, $"{n:D5}-{name.Replace(' ', '-')}");
    File.WriteAllBytes(file + ".input", input);
    File.WriteAllText(file + ".txt", why);
    Console.Error.WriteLine($"finding {n} ({name}): {why.Split('\n')[0]}");
}

Console.WriteLine($"{count} mutated inputs (seed {seed}) in {clock.Elapsed.TotalSeconds:0.0} s: {crashes} crashes, {hangs} hangs; "
    + string.Join(", ", targets.Select((t, i) => $"{t.Name} {perTarget[i]}")) + $"; {special} pipes or folders in place of a file");
return crashes + hangs == 0 ? 0 : 1;
