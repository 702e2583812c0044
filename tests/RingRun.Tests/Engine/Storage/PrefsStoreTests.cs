/*
 * Checks that the preference store keeps typed values exactly across a save and a reload, and that
 * damaged files or failed writes cost as little as possible. Most tests change one store, call
 * Save, and read the result through a second store on the same path, because setters alone touch
 * only memory. Others put a prepared file in place before opening, then check the values served,
 * the log counts and the copies named prefs.json.broken-*. xUnit builds a new instance for each
 * test, so folder and log start empty.
 */
using Microsoft.Extensions.Time.Testing;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Tests.Engine.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly EngineLog log = new() { ToConsole = false };

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The constructor reads the file, so each call shows what is on disk at that moment. The
    /// stores of one test share the log, and its counts add up over them.
    /// </summary>
    private PrefsStore Open() => new(folder.PrefsFile, log);

    [Fact]
    public void Values_of_each_type_are_written_in_the_documented_shape_and_read_back_by_a_fresh_store()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetFloat("lastProgress", 0.3f);
        store.SetString("debug", "off");
        // Setting values creates no file; that is left to Save.
        Assert.False(File.Exists(folder.PrefsFile));

        store.Save();

        // The file keeps the order in which the keys were set, unlike Keys below, which is sorted.
        // The float is written in its short form, 0.3, and must still read back as the same float.
        Assert.Equal("""{"version":1,"entries":{"level":{"int":3},"lastProgress":{"float":0.3},"debug":{"string":"off"}}}""",
            File.ReadAllText(folder.PrefsFile));
        var again = Open();
        Assert.Equal(3, again.GetInt("level"));
        Assert.Equal(0.3f, again.GetFloat("lastProgress"));
        Assert.Equal("off", again.GetString("debug"));
        Assert.Equal(["debug", "lastProgress", "level"], again.Keys);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Edge_values_survive_the_file_exactly()
    {
        // Covers the empty string, characters JSON must escape, text beyond ASCII including a
        // surrogate pair, markup, and bare control characters.
        var texts = new[] { "", "quote \" backslash \\ newline \n tab \t", "héllo wörld ✓ 😀", "<script>&amp;</script>", "\u0001\u001f" };
        var ints = new[] { 0, -1, int.MinValue, int.MaxValue };
        // Includes values that are easily lost in text: negative zero, the smallest subnormals,
        // the infinities, for which JSON has no number, and 3f, which looks like an int.
        var floats = new[]
        {
            0f, -0f, 0.3f, 1f / 3f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1e-38f, 16777217f,
            3f, float.PositiveInfinity, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x3EAAAAAB),
        };
        var store = Open();
        for (int i = 0; i < texts.Length; i++) store.SetString($"s{i}", texts[i]);
        for (int i = 0; i < ints.Length; i++) store.SetInt($"i{i}", ints[i]);
        for (int i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        store.SetFloat("nan", float.NaN);
        store.SetString("key with \"quotes\" and ünïcode", "v");
        store.Save();

        var again = Open();
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], again.GetString($"s{i}"));
        // The default 12345 is none of the stored values, so a lost entry can't pass for a stored
        // 0.
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], again.GetInt($"i{i}", 12345));
        // Compared by bits because 0f and -0f count as equal, which would hide a lost sign.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat($"f{i}", 12345f)));
        // NaN is tested on its own: it need only come back as a NaN, not with the same bits.
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal("v", again.GetString("key with \"quotes\" and ünïcode"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Random_floats_read_back_bit_for_bit()
    {
        // The fixed seed gives the same 5000 values on each run, so a failure can be repeated.
        var random = new Random(7);
        var bits = new int[5000];
        var store = Open();
        for (int i = 0; i < bits.Length; i++)
        {
            // Draws again while the pattern is an infinity or a NaN, which is about one in 256.
            // The rest spread over all exponents, subnormals included.
            do bits[i] = random.Next(int.MinValue, int.MaxValue);
            while (!float.IsFinite(BitConverter.Int32BitsToSingle(bits[i])));
            store.SetFloat($"k{i}", BitConverter.Int32BitsToSingle(bits[i]));
        }
        store.Save();

        var again = Open();
        for (int i = 0; i < bits.Length; i++)
            Assert.Equal(bits[i], BitConverter.SingleToInt32Bits(again.GetFloat($"k{i}")));
    }

    [Fact]
    public void A_key_read_as_another_type_than_it_holds_gives_the_default_also_after_reloading()
    {
        var store = Open();
        store.SetInt("i", 3);
        store.SetFloat("f", 3f); // written as a bare 3: its tag, not the literal, decides the type
        store.SetString("s", "3");
        store.Save();

        // The first round reads the values in memory, the second those loaded from the file; both
        // must treat types alike.
        foreach (var s in new[] { store, Open() })
        {
            Assert.Equal(-1f, s.GetFloat("i", -1f));
            Assert.Equal("d", s.GetString("i", "d"));
            Assert.Equal(-1, s.GetInt("f", -1));
            Assert.Equal("d", s.GetString("f", "d"));
            Assert.Equal(-1, s.GetInt("s", -1));
            Assert.Equal(-1f, s.GetFloat("s", -1f));
            Assert.Equal(0, s.GetInt("missing"));
            Assert.Equal(0f, s.GetFloat("missing"));
            Assert.Equal("", s.GetString("missing"));
            Assert.Equal(3, s.GetInt("i"));
            Assert.Equal(3f, s.GetFloat("f"));
        }
    }

    [Fact]
    public void Setting_another_type_replaces_the_value_and_delete_and_reset_reach_the_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2.5f);
        store.SetString("c", "x");
        store.SetString("a", "now text");
        // A key holds one value of one type, so the text has pushed out the int and GetInt falls
        // back to 0.
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal([new PrefsEntry("a", "string", "now text"), new PrefsEntry("b", "float", 2.5f), new PrefsEntry("c", "string", "x")],
            store.Entries);
        store.DeleteKey("b");
        // Deleting a key that doesn't exist is allowed and does nothing.
        store.DeleteKey("never there");
        store.Save();

        var again = Open();
        Assert.False(again.HasKey("b"));
        Assert.True(again.HasKey("a"));
        Assert.Equal("now text", again.GetString("a"));
        // Clearing the store doesn't remove the file: the next save writes one with an empty
        // entries object.
        again.DeleteAll();
        again.Save();
        Assert.Empty(Open().Keys);
        Assert.Equal("""{"version":1,"entries":{}}""", File.ReadAllText(folder.PrefsFile));
    }

    [Fact]
    public void A_deletion_on_its_own_or_among_other_changes_reaches_the_file()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetInt("keep", 1);
        store.Save();
        store.DeleteKey("level");
        // A deletion with no other change must mark the store dirty, or Save would skip it and the
        // key would return on the next load.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(["keep"], Open().Keys);

        // Mixed with other changes of the same frame, each still counts.
        store.SetInt("next", 2);
        store.DeleteKey("keep");
        store.Save();
        Assert.Equal(["next"], Open().Keys);
        store.SetFloat("lastProgress", 0.3f);
        store.Save();
        store.SetFloat("lastProgress", 0.5f);
        store.Save();
        Assert.Equal(0.5f, Open().GetFloat("lastProgress"));
        // Clearing and then setting before a single save: the old keys must go, and the value set
        // after the clearing must stay.
        store.DeleteAll();
        store.SetString("debug", "off");
        store.Save();
        Assert.Equal(["debug"], Open().Keys);
    }

    [Fact]
    public void Keys_and_entries_list_in_ordinal_order_whatever_order_they_were_set_in()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetString("debug", "off");
        store.SetFloat("Zoom", 1.5f);
        // Ordinal order compares character codes, so the capital Z comes before the small letters;
        // a sort by language rules would put Zoom last.
        Assert.Equal(["Zoom", "debug", "level"], store.Keys);
        Assert.Equal(["Zoom", "debug", "level"], store.Entries.Select(e => e.Key));
    }

    [Fact]
    public void Saving_writes_only_when_something_changed()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(folder.PrefsFile));
        store.SetInt("a", 1);
        store.Save();
        store.Save();
        store.SetInt("a", 1); // the same value is no change
        store.DeleteKey("missing");
        store.Save();
        // Of the four saves only the one after the first SetInt had anything to write.
        Assert.Equal(1, store.WriteCount);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_memory_store_keeps_values_and_never_touches_the_disk()
    {
        // A null path makes a store without a file. Save still clears the dirty mark but counts no
        // write.
        var store = new PrefsStore(null, log);
        store.SetFloat("f", 1.5f);
        store.Save();
        Assert.Equal(1.5f, store.GetFloat("f"));
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.WriteCount);
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void Text_that_cannot_be_written_faithfully_is_refused()
    {
        // A surrogate without its partner has no UTF-8 form and would come back as another
        // character. The cases place one inside a text, alone as a key, after a plain letter and
        // at the end.
        var store = Open();
        Assert.Throws<ArgumentException>(() => store.SetString("k", "lone \uD800 surrogate"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 1));
        Assert.Throws<ArgumentException>(() => store.SetString("k", "a\uDC00"));
        Assert.Throws<ArgumentException>(() => store.SetString("k", "ends high \uD800"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null));
        // The refusal comes before any change, so a caller that catches the exception has nothing
        // to undo.
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// Each case spoils the file as a whole, not just one entry, so nothing in it may be used. That
    /// includes valid JSON with a missing or newer version, since its entries can't be assumed to
    /// mean the same.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var valid = """{"version":1,"entries":{"level":{"int":3},"lastProgress":{"float":0.3}}}"""u8.ToArray();
        return new TheoryData<string, byte[]>
        {
            { "truncated", valid[..(valid.Length / 2)] },
            { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B, 0x0A] },
            { "empty", [] },
            { "not an object", "[1,2,3]"u8.ToArray() },
            { "newer version", """{"version":2,"entries":{}}"""u8.ToArray() },
            { "no version", """{"entries":{}}"""u8.ToArray() },
            { "entries not an object", """{"version":1,"entries":[]}"""u8.ToArray() },
            { "escape sequence in a literal", "{\"version\":tr\u001b[31m\u001b]0;owned\u0007}"u8.ToArray() },
        };
    }

    // One bad entry costs only itself: the others stay, the skip is logged, and the file as it was is kept.
    [Theory]
    [InlineData("int holding text", """{"a":{"int":"3"}}""")]
    [InlineData("int with a fraction", """{"a":{"int":3.5}}""")]
    [InlineData("float out of range", """{"a":{"float":1e39}}""")]
    [InlineData("two values in one entry", """{"a":{"int":1,"float":2}}""")]
    [InlineData("unknown type", """{"a":{"bool":true}}""")]
    [InlineData("lone surrogate", """{"a":{"string":"\ud800"}}""")]
    [InlineData("entry without a type", """{"a":3}""")]
    [InlineData("entry with an empty value", """{"a":{}}""")]
    [InlineData("float that is no number", """{"a":{"float":"much"}}""")]
    public void A_bad_entry_is_skipped_and_logged_and_the_rest_kept(string what, string badEntry)
    {
        // Cutting the outer braces turns {"a":3} into "a":3, which then stands between two good
        // entries. This shows that reading goes on after the bad one.
        var text = """{"version":1,"entries":{"money":{"int":250},""" + badEntry[1..^1] + ""","pplsColor":{"int":1}}}""";
        File.WriteAllText(folder.PrefsFile, text);

        var store = Open();

        Assert.Equal(["money", "pplsColor"], store.Keys);
        Assert.Equal(250, store.GetInt("money"));
        Assert.Equal(1, store.GetInt("pplsColor"));
        Assert.Equal(1, log.WarningCount);
        Assert.True(log.Contains("'a'"), what);
        // The kept file is a copy with the full original text, since the next save would drop the
        // skipped entry for good.
        Assert.Equal(text, File.ReadAllText(Assert.Single(folder.Files("prefs.json.broken-*"))));
        Assert.True(File.Exists(folder.PrefsFile), "the file itself stays until the next write");
    }

    [Theory]
    [InlineData("1099511627776", int.MaxValue)]
    [InlineData("-1099511627776", int.MinValue)]
    [InlineData("123456789012345678901234567890", int.MaxValue)]
    public void A_whole_number_beyond_32_bits_is_read_at_the_end_of_the_range_with_one_warning_and_the_file_kept(string number, int read)
    {
        var text = """{"version":1,"entries":{"money":{"int":""" + number + """},"level":{"int":3}}}""";
        File.WriteAllText(folder.PrefsFile, text);

        var store = Open();

        // Clamped, not wrapped: keeping just the low 32 bits of 1099511627776 would give 0. The
        // 30-digit case doesn't fit a 64-bit integer either.
        Assert.Equal(read, store.GetInt("money"));
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(1, log.WarningCount);
        Assert.True(log.Contains("'money'"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(folder.Files("prefs.json.broken-*"))));
    }

    // Only the last value of a key counts, as before; it is said once, and nothing is moved or copied aside for it.
    [Theory]
    [InlineData("""{"level":{"int":2},"money":{"int":5},"level":{"int":7}}""", 7)]
    [InlineData("""{"level":{"int":2},"level":{"int":4},"money":{"int":5},"level":{"int":7},"money":{"int":5}}""", 7)]
    [InlineData("""{"level":{"int":2},"money":{"int":5},"level":{"bool":true}}""", -1)]
    public void A_key_given_twice_keeps_its_last_value_with_one_warning(string entries, int level)
    {
        File.WriteAllText(folder.PrefsFile, """{"version":1,"entries":""" + entries + "}");

        var store = Open();

        // In the last case the final value has an unknown type. The earlier 2 must not come back
        // in its place, so the default -1 is served.
        Assert.Equal(level, store.GetInt("level", -1));
        Assert.Equal(5, store.GetInt("money"));
        Assert.Single(log.Entries, e => e.Text.Contains("given more than once", StringComparison.Ordinal));
        Assert.True(File.Exists(folder.PrefsFile));
        // A repeated key alone leaves no copy; the one in the last case comes from the skipped
        // bool entry.
        Assert.Equal(level == -1 ? 1 : 0, folder.Files("prefs.json.broken-*").Length);
        // An unrelated change forces a rewrite, which must settle on the same value for level.
        store.SetInt("pplsColor", 1);
        Assert.True(store.Save());
        Assert.Equal(level, Open().GetInt("level", -1));
    }

    [Fact]
    public void A_pipe_or_a_folder_named_prefs_json_is_moved_aside_without_waiting()
    {
        // Opening a pipe for reading normally blocks until someone writes to it, so a store that
        // simply opened the path would hang here. The test needs the mkfifo command and waits for
        // it, so that the pipe exists before the store looks.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", folder.PrefsFile)) mkfifo.WaitForExit();
        var store = Open();
        Assert.Empty(store.Keys);
        Assert.Single(folder.Files("prefs.json.broken-*"));
        store.SetInt("level", 2);
        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("level"));

        File.Delete(folder.PrefsFile);
        Directory.CreateDirectory(folder.PrefsFile);
        // Opening alone moves the folder away. The new value is never saved, so the path stays
        // free for the last check.
        Open().SetInt("level", 4);
        // Counts files and folders together: the pipe from the first half and the folder from this
        // one.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.Path, "prefs.json.broken-*").Length);
        Assert.False(Directory.Exists(folder.PrefsFile));
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_with_its_bytes_and_defaults_are_served(string what, byte[] bytes)
    {
        File.WriteAllBytes(folder.PrefsFile, bytes);

        var store = Open();

        var aside = Assert.Single(folder.Files("prefs.json.broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Unlike a file with one bad entry, which stays in place, an unreadable file is moved, so
        // the path is free for the next save.
        Assert.False(File.Exists(folder.PrefsFile), what);
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains(aside), $"the error names {aside}");
        // One case carries terminal escape characters, and these must not reach a log line,
        // whatever the error quotes.
        Assert.DoesNotContain(log.Lines, l => l.Any(char.IsControl));
        Assert.Empty(store.Keys);
        Assert.Equal(7, store.GetInt("level", 7));

        store.SetInt("level", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("level"));
        // Saving again writes a new file at the usual path and leaves the one set aside as it was.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_file_moved_aside_is_stamped_by_the_clock_and_a_second_one_in_the_same_second_gets_its_own_name()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        File.WriteAllText(folder.PrefsFile, "first");
        // The constructor does the moving, so the store itself isn't needed afterwards.
        _ = new PrefsStore(folder.PrefsFile, log, clock);
        // 400 ms later the clock still shows second 05, so both files get the stamp
        // 20260102T030405Z and the second needs the suffix -2.
        clock.Advance(TimeSpan.FromMilliseconds(400));
        File.WriteAllText(folder.PrefsFile, "second");
        _ = new PrefsStore(folder.PrefsFile, log, clock);

        var stamped = folder.PrefsFile + ".broken-20260102T030405Z";
        Assert.Equal("first", File.ReadAllText(stamped));
        Assert.Equal("second", File.ReadAllText(stamped + "-2"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_a_leftover_temporary_file_is_ignored_and_removed()
    {
        // Although this temporary file is complete and valid, its level 9 must not be served: only
        // the real file counts.
        File.WriteAllText(folder.PrefsFile + ".tmp", """{"version":1,"entries":{"level":{"int":9}}}""");
        var empty = Open();
        Assert.Empty(empty.Keys);

        empty.SetInt("level", 2);
        empty.Save();
        // This time the leftover is cut short and lies beside a good file. Opening must remove it
        // without an error and without setting anything aside.
        File.WriteAllText(folder.PrefsFile + ".tmp", """{"version":1,"entr""");
        var store = Open();

        Assert.Equal(2, store.GetInt("level"));
        Assert.False(File.Exists(folder.PrefsFile + ".tmp"));
        Assert.Empty(folder.Files("prefs.json.broken-*"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void A_byte_order_mark_written_by_an_editor_is_accepted()
    {
        // The first three bytes are the UTF-8 byte order mark, which isn't part of the JSON and
        // must not make the file unreadable.
        File.WriteAllBytes(folder.PrefsFile, [0xEF, 0xBB, 0xBF, .. """{"version":1,"entries":{"a":{"int":5}}}"""u8]);
        Assert.Equal(5, Open().GetInt("a"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void A_failed_write_is_logged_kept_pending_and_retried()
    {
        var blocked = Path.Combine(folder.Path, "blocked");
        // A plain file stands where the store needs a folder, so each write fails until it is
        // deleted.
        File.WriteAllText(blocked, "a file where the store's folder should be");
        var store = new PrefsStore(Path.Combine(blocked, "prefs.json"), log);
        store.SetInt("a", 1);

        store.Save();
        Assert.Equal(1, log.ErrorCount);
        Assert.True(store.IsDirty);
        store.FlushIfDirty(); // an end-of-frame flush waits for a new change
        Assert.Equal(1, log.ErrorCount);
        Assert.True(store.IsInMemoryOnly);
        // A new value and an explicit Save do try again, and the result is reported as false, but
        // no second error is logged.
        store.SetInt("a", 2);
        Assert.False(store.Save());
        // Going back to 1 is a change from 2, so the flush below has a reason to write and fails
        // quietly.
        store.SetInt("a", 1);
        store.FlushIfDirty();
        Assert.Equal(1, log.ErrorCount); // said once, however many changes follow

        // With the obstacle gone, the next Save makes the folder itself, writes the pending value
        // and ends the in-memory state.
        File.Delete(blocked);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.False(store.IsInMemoryOnly);
        Assert.Equal(1, new PrefsStore(Path.Combine(blocked, "prefs.json"), log).GetInt("a"));
    }
}
