using System.CommandLine;
using System.Globalization;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Cli;

/// <summary>`ringrun prefs list|get|set|delete|reset`: look at and edit the store in the data folder.</summary>
internal static class PrefsCommand
{
    public static Command Create()
    {
        var dataDir = CommonOptions.DataDir();
        dataDir.Recursive = true;
        var prefs = new Command("prefs", "Look at and edit the stored preferences (prefs.json)") { dataDir };

        var list = new Command("list", "Print every key with its type and value");
        list.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            foreach (var key in s.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                // Keys and values come from a file anyone may have edited: no control bytes reach the terminal.
                var (type, value) = Describe(s, key);
                Console.WriteLine($"{PrintableText.Of(key)}\t{type}\t{PrintableText.Of(value)}");
            }
            return 0;
        }));

        var getKey = new Argument<string>("KEY") { Description = "The key" };
        var get = new Command("get", "Print one key's value") { getKey };
        get.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            var key = r.GetValue(getKey)!;
            if (!s.HasKey(key)) { Console.Error.WriteLine($"No key '{key}' in the store."); return 1; }
            Console.WriteLine(Describe(s, key).value);
            return 0;
        }));

        var setKey = new Argument<string>("KEY") { Description = "The key" };
        var setValue = new Argument<string>("VALUE") { Description = "The value" };
        var asInt = new Option<bool>("--int") { Description = "Store an integer" };
        var asFloat = new Option<bool>("--float") { Description = "Store a float" };
        var asString = new Option<bool>("--string") { Description = "Store a text (the default)" };
        var set = new Command("set", "Store a value") { setKey, setValue, asInt, asFloat, asString };
        set.Validators.Add(r =>
        {
            if (new[] { asInt, asFloat, asString }.Count(o => Flag(r, o)) > 1) { r.AddError("Give at most one of --int, --float and --string."); return; }
            var value = r.GetResult(setValue)?.GetValueOrDefault<string>() ?? "";
            if ((r.GetResult(setKey)?.GetValueOrDefault<string>() ?? "").Length == 0) r.AddError("The key is empty.");
            if (Flag(r, asInt) && !int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                r.AddError($"'{value}' is not an integer.");
            // NaN and the infinities are no setting's value; the game would read them as one all the same.
            if (Flag(r, asFloat) && !(float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)))
                r.AddError($"'{value}' is not a finite number.");
        });
        set.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            var key = r.GetValue(setKey)!;
            var value = r.GetValue(setValue)!;
            if (r.GetValue(asInt)) s.SetInt(key, int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture));
            else if (r.GetValue(asFloat)) s.SetFloat(key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture));
            else s.SetString(key, value);
            return Saved(s);
        }));

        var deleteKey = new Argument<string>("KEY") { Description = "The key" };
        var delete = new Command("delete", "Remove one key") { deleteKey };
        delete.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            var key = r.GetValue(deleteKey)!;
            if (!s.HasKey(key)) { Console.Error.WriteLine($"No key '{key}' in the store."); return 1; }
            s.DeleteKey(key);
            return Saved(s);
        }));

        var reset = new Command("reset", "Remove every key");
        reset.SetAction(r => WithStore(r.GetValue(dataDir), s => { s.DeleteAll(); return Saved(s); }));

        prefs.Subcommands.Add(list);
        prefs.Subcommands.Add(get);
        prefs.Subcommands.Add(set);
        prefs.Subcommands.Add(delete);
        prefs.Subcommands.Add(reset);
        return prefs;
    }

    /// <summary>
    /// A flag without a result counts as off, so the validator can ask about flags that were not
    /// given.
    /// </summary>
    private static bool Flag(System.CommandLine.Parsing.CommandResult r, Option<bool> o)
        => r.GetResult(o) is { } res && res.GetValueOrDefault<bool>();

    /// <summary>
    /// Runs `use` on the opened store while holding the folder lock. The lock is released when this
    /// method returns, so the callback must finish its reads and its save before returning and must
    /// not keep the store.
    /// </summary>
    private static int WithStore(string? dataDir, Func<PrefsStore, int> use)
    {
        if (!CommonOptions.TryResolveDataDir(dataDir, Console.Error, out var dir)) return CommandLine.BadArguments;
        // A running game writes its store at every change and would undo an edit made beside it, and opening the
        // store clears a temporary file that may be the game's write in progress.
        using var folderLock = DataFolderLock.TryTake(dir, out var taken) ? taken : null;
        if (folderLock == null)
        {
            // The exception is built only for its message and not thrown, which keeps the wording
            // the same as in the commands that catch it.
            Console.Error.WriteLine($"ringrun: {new DataFolderInUseException(dir).Message}.");
            return CommandLine.InUse;
        }
        using var log = new EngineLog { ToConsole = true, ConsoleLevel = LogLevel.Warning };
        var store = new PrefsStore(Path.Combine(dir, "prefs.json"), log);
        return use(store);
    }

    // The store has already said why on standard error; the exit code tells a script the change is not kept.
    private static int Saved(PrefsStore s) => s.Save() ? 0 : 1;

    /// <summary>The type and printed value of a key, told apart through typed reads with two different defaults.</summary>
    internal static (string type, string value) Describe(PrefsStore s, string key)
    {
        // A typed read returns its default when the key holds no such value, so two defaults that
        // come back equal prove a stored int. A stored 5 reads 5 and 5; a stored text reads 0 and
        // 1. One default would not do: a stored 0 would look like the default 0.
        if (s.GetInt(key, 0) == s.GetInt(key, 1)) return ("int", s.GetInt(key).ToString(CultureInfo.InvariantCulture));
        // `Equals` treats NaN as equal to itself, which == does not, so a stored NaN is still
        // recognised as a float. The "R" format prints digits that parse back to the same value.
        if (s.GetFloat(key, 0f).Equals(s.GetFloat(key, 1f))) return ("float", s.GetFloat(key).ToString("R", CultureInfo.InvariantCulture));
        // What fits neither number type is taken as text.
        return ("string", s.GetString(key, ""));
    }
}
