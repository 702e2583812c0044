using System.Globalization;
using RingRun.Engine.Core;

namespace RingRun.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers, floats and texts by key, kept in prefs.json in the data folder.
/// Setters only mark the store changed; the runtime writes the file at the end of the frame that changed it
/// (<see cref="FlushIfDirty"/>), and at pause, quit and dispose (<see cref="Save"/>). A key read as another type
/// than it holds reads as the default. Safe to call from any thread; the game calls it on the main thread.
/// </summary>
public sealed partial class PrefsStore
{
    /// <summary>The type name of integer entries, as written in the file and listed by <see cref="Entries"/>.</summary>
    public const string IntType = "int";
    /// <summary>The type name of float entries, as written in the file and listed by <see cref="Entries"/>.</summary>
    public const string FloatType = "float";
    /// <summary>The type name of text entries, as written in the file and listed by <see cref="Entries"/>.</summary>
    public const string StringType = "string";

    // Insertion order is kept so the file lists keys in the order the game first wrote them.
    private readonly OrderedDictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly EngineLog log;
    private readonly TimeProvider clock;
    private long changes, writtenChanges, failedChanges = -1;
    private bool writesDisabled, inMemory;

    /// <summary>
    /// Opens the store at <paramref name="path"/> (the prefs.json file) and reads it now. A missing file gives an
    /// empty store; an unreadable one is moved aside with a timestamp, reported on <paramref name="log"/>, and the
    /// store starts from defaults. A null path keeps the store in memory and never touches the disk.
    /// <paramref name="clock"/> stamps the name of a file moved aside (default: the machine's clock).
    /// </summary>
    public PrefsStore(string? path, EngineLog log, TimeProvider? clock = null)
    {
        this.log = log;
        this.clock = clock ?? SystemClock.Provider;
        FilePath = path == null ? null : Path.GetFullPath(path);
        if (FilePath != null) Load(FilePath);
    }

    /// <summary>The full path of prefs.json, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True while some change has not been written to the file yet (always false in memory).</summary>
    public bool IsDirty { get { lock (gate) return FilePath != null && changes != writtenChanges; } }

    /// <summary>True while the last write failed because the disk is full; the outside records then give way to the save.</summary>
    public bool OutOfSpace { get; private set; }

    /// <summary>The size in bytes of the last file written (or read), which the next write needs again on the disk.</summary>
    public long FileBytes { get; private set; }

    /// <summary>How many times the file has been written since the store opened (diagnostics and tests).</summary>
    internal int WriteCount { get; private set; }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/> (replacing a value of any type); written at the end of the frame.</summary>
    public void SetInt(string key, int value) => Set(key, value, static (a, b) => a is int x && x == (int)b);

    /// <summary>Stores a float under <paramref name="key"/> (replacing a value of any type); written at the end of the frame. Every finite float and both infinities read back bit for bit; NaN reads back as NaN.</summary>
    public void SetFloat(string key, float value) =>
        Set(key, value, static (a, b) => a is float x && BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits((float)b));

    /// <summary>Stores a text under <paramref name="key"/> (replacing a value of any type); written at the end of the frame.</summary>
    /// <exception cref="ArgumentException">The text is not valid UTF-16 (a lone surrogate), so it could not be written faithfully.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireValidText(value, nameof(value));
        Set(key, value, static (a, b) => a is string x && x == (string)b);
    }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => Get(key, out _);

    /// <summary>Removes <paramref name="key"/> and its value, if present; written at the end of the frame.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            if (values.Remove(key)) changes++;
    }

    /// <summary>Removes every key; written at the end of the frame.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            changes++;
        }
    }

    /// <summary>Every key, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (gate)
            {
                var keys = values.Keys.ToList();
                keys.Sort(StringComparer.Ordinal);
                return keys;
            }
        }
    }

    /// <summary>Every entry (key, type name, value), in ordinal key order, as the prefs list command shows them.</summary>
    public IReadOnlyList<PrefsEntry> Entries
    {
        get
        {
            lock (gate)
            {
                var list = values.Select(static p => new PrefsEntry(p.Key, TypeName(p.Value), p.Value)).ToList();
                list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
                return list;
            }
        }
    }

    /// <summary>
    /// Writes the file now when anything changed since the last write (the runtime calls it at pause, quit and
    /// dispose; call it after a batch of edits outside a running frame). A failed write is logged once, the store
    /// goes on in memory, and the write is retried on the next change or save.
    /// </summary>
    /// <returns>True when the file holds every change (a memory-only store always does); false when the write failed.</returns>
    public bool Save() => Write(force: true);

    /// <summary>True while the file could not be written and changes live only in memory (retried at the next change).</summary>
    public bool IsInMemoryOnly { get { lock (gate) return inMemory || writesDisabled; } }

    /// <summary>Writes the file when something changed during the frame; the runtime calls it at the end of every frame.</summary>
    internal void FlushIfDirty() => Write(force: false);

    private bool Get(string key, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value);
    }

    private void Set(string key, object value, Func<object, object, bool> same)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireValidText(key, nameof(key));
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && same(old, value)) return;
            values[key] = value;
            changes++;
        }
    }

    private static string TypeName(object value) => value switch
    {
        int => IntType,
        float => FloatType,
        _ => StringType,
    };

    /// <summary>A value as text for listings: invariant culture, floats in their shortest exact form.</summary>
    internal static string FormatValue(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        _ => (string)value,
    };

    private static void RequireValidText(string text, string paramName)
    {
        for (int i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) throw new ArgumentException("Text contains a lone surrogate and cannot be stored.", paramName);
        }
    }
}
