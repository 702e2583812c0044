/*
 * Checks what an AudioSource reports to the runtime's audio when it plays, is muted, is inactive
 * or stops. Each test starts with one source on an object named Ring; the constructor subscribes
 * two lists to the Played and Stopped events, so tests can compare what was raised with the
 * recorded history and its total. No sound device is involved: time passes only through steps of
 * the runtime.
 */
using RingRun.Engine.Audio;
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly Runtime rt = TestRuntime.Create();
    private readonly AudioSource source;
    private readonly List<AudioPlay> heard = new();
    private readonly List<long> stopped = new();
    private static readonly AudioClip Coin = new("coin", 0.3f);

    public AudioSourceTests()
    {
        source = new GameObject("Ring").AddComponent<AudioSource>();
        // Subscribed before the first frame, so the lists miss nothing that the source raises.
        rt.Audio.Played += heard.Add;
        rt.Audio.Stopped += stopped.Add;
        rt.Frames(1);
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void OneShots_AreRecordedAndRaised_WithTheirSourceAndVolume()
    {
        source.Volume = 0.5f;
        rt.Frames(1);
        source.PlayOneShot(Coin, 0.8f);
        source.PlayOneShot(new AudioClip("part"));

        Assert.Equal(2, rt.Audio.History.Count);
        var coin = rt.Audio.History[0];
        // The recorded volume is the source's volume times that of the call: 0.5 * 0.8 = 0.4.
        Assert.Equal(("coin", "Ring", 0.4f, true), (coin.Clip, coin.Source, coin.Volume, coin.OneShot));
        Assert.Equal(rt.Time.Time, coin.Time);
        Assert.Equal(rt.Time.FrameCount, coin.Frame);
        Assert.Equal(rt.Audio.History, heard);
        Assert.False(source.IsPlaying); // one-shots are not the source's own clip
    }

    /// <summary>
    /// Each row turns on one cause of silence alone, so each of the three has to be enough by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void MutedOrInactive_NothingIsHeardOrRecorded(bool globalMute, bool sourceMute, bool inactive)
    {
        rt.Audio.Mute = globalMute;
        source.Mute = sourceMute;
        if (inactive) source.GameObject.SetActive(false);

        source.PlayOneShot(Coin);
        source.Clip = Coin;
        source.Play();

        Assert.Empty(rt.Audio.History);
        Assert.Empty(heard);
        Assert.Equal(0, rt.Audio.TotalPlayed);
        // Only the inactive source leaves a message in the log; muting is silent there too.
        Assert.Equal(inactive, rt.Log.Contains("cannot play"));

        rt.Audio.Mute = false;
        source.Mute = false;
        source.GameObject.SetActive(true);
        source.PlayOneShot(Coin);
        // Exactly one play is heard, so the earlier refused ones were dropped and not kept for
        // later.
        Assert.Single(heard);
    }

    [Fact]
    public void OwnClip_PlaysForItsLengthOverPitch_OrUntilStopped()
    {
        source.Clip = Coin;
        source.Pitch = 1.5f; // 0.3 s clip lasts 0.2 s
        source.Play();
        Assert.True(source.IsPlaying);
        rt.Step(0.1);
        Assert.True(source.IsPlaying);
        // The total is now 0.25 s, past the 0.2 s that the clip lasts at this pitch.
        rt.Step(0.15);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Two steps of 0.3 s are three times the clip's played length, so only looping can keep
        // the source playing.
        rt.Step(0.3);
        rt.Step(0.3);
        Assert.True(source.IsPlaying);
        Assert.True(heard[^1].Loop);
        source.GameObject.SetActive(false); // disabling stops it
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { source.CreationId, source.CreationId }, stopped); // restart and disable
    }

    [Fact]
    public void History_KeepsTheMostRecentPlays()
    {
        // With room for 3 of the 5 plays the oldest two, stack0 and stack1, fall out, while
        // TotalPlayed still counts them.
        rt.Audio.HistoryCapacity = 3;
        for (int i = 0; i < 5; i++) source.PlayOneShot(new AudioClip($"stack{i}"));
        Assert.Equal(new[] { "stack2", "stack3", "stack4" }, rt.Audio.History.Select(p => p.Clip));
        Assert.Equal(5, rt.Audio.TotalPlayed);
        Assert.Equal(1, rt.Audio.CountOf("stack4"));
    }
}
