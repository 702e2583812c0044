/*
 * Runs one pass of tests over a parsed header, and the first that fails throws, so later tests can
 * rely on earlier ones. Check is handed the play version from the file's preamble to compare with
 * the header's own. Whether this build can play that version is decided separately, in
 * ReplaySetup.CheckPlayable. Nothing is changed or returned: a header that passes simply lets the
 * call return.
 */
using System.Text.Json.Nodes;
using RingRun.Engine.Core;

/// <summary>
/// The header of a replay read from a file, checked value by value before anything acts on it: a made-up or damaged
/// header is refused with one line rather than set up a game that no recording could have started from.
/// </summary>
internal static class ReplayHeaderCheck
{
    /// <summary>
    /// Matched exactly, case included; a null result is not found either, so it is refused too.
    /// </summary>
    private static readonly string[] Results = ["win", "lose", "left", "quit", "unfinished"];
    private static readonly string[] Sources = ["hand-built", "table", "random", "procedural", "none"];
    private static readonly string[] Tracks = ["levels", "procedural"];

    /// <summary>Throws <see cref="ReplayFileException"/> naming the first value that cannot be right.</summary>
    public static void Check(ReplayHeader h, int preamblePlayVersion)
    {
        if (h.Format != ReplayFile.FormatVersion) Fail("its header names another format");
        // Thrown directly because the fault lies between header and preamble, and Fail would blame
        // the header alone.
        if (h.PlayVersion != preamblePlayVersion) throw new ReplayFileException("damaged (its header and its preamble name different play versions)");
        if (h.Level < 0 || h.Level > StoredLevel.MaxLevel) Fail("level out of range");
        if (h.Variant < 0 || h.Variant > 1000) Fail("variant out of range");
        if (Array.IndexOf(Sources, h.Source) < 0) Fail("unknown level source");
        if (Array.IndexOf(Tracks, h.Track) < 0) Fail("unknown track");
        // An explicit null in the JSON replaces the property's empty default, hence the null tests
        // here and below.
        if (h.Key == null || h.Key.Length > 100_000) Fail("level key missing or too long");
        if (h.Content == null || h.Content.Length > 128) Fail("level content hash missing or too long");
        if (h.Player == null || h.Player.Length > 64) Fail("player missing or too long");
        if (h.Shop == null || h.Shop.Length > 10_000) Fail("shop choices missing or too long");
        if (!SeededRandom.TryFromState(h.Random, out _)) Fail("random generator state unreadable");
        if (!h.Clock.IsSound) Fail("clock state out of range");
        // The length pattern also refuses null and must come first, as the indexing after it needs
        // two elements.
        if (h.Screen is not { Length: 2 } || h.Screen[0] < 1 || h.Screen[1] < 1 || h.Screen[0] > RingRun.Engine.Input.TapeFormat.MaxScreenSide || h.Screen[1] > RingRun.Engine.Input.TapeFormat.MaxScreenSide)
            Fail("window size out of range");
        // NaN is neither below -1 nor above 1, so the range tests alone would let it through.
        if (!float.IsFinite(h.SteerAxis) || h.SteerAxis < -1 || h.SteerAxis > 1) Fail("steering axis out of range");
        if (h.Frames < 0 || h.Frames > ReplayFile.MaxFrames || h.Samples < 0) Fail("frame count out of range");
        // Must precede the lines below, which read into all three.
        if (h.Store == null || h.Data == null || h.Outcome == null) Fail("store, data or outcome missing");
        if (!StoreSnapshot.IsReadable(h.Store)) Fail("stored values unreadable");
        var o = h.Outcome;
        if (Array.IndexOf(Results, o.Result) < 0) Fail("unknown result");
        if (!double.IsFinite(o.Progress) || !double.IsFinite(o.RunSeconds) || o.RunSeconds < 0) Fail("outcome out of range");
        // -1 stands for no sample; with 600 samples, -1 to 600 inclusive passes.
        if (o.StartSample < -1 || o.StartSample > h.Samples || o.EndSample < -1 || o.EndSample > h.Samples) Fail("outcome's samples out of range");
        foreach (var (name, node) in h.Data)
            if (name.Length > 64 || node is not JsonArray) Fail("data files unreadable");
    }

    private static void Fail(string what) => throw new ReplayFileException("damaged (" + what + " in its header)");
}
