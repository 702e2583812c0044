/*
 * Pins the table that turns a Raylib key into the host's own key meaning, including several keys
 * that share one meaning and keys that have none.
 */
using Raylib_cs;
using RingRun.Engine.Input;
using RingRun.Host;

namespace RingRun.Tests.Host.Input;

/// <summary>The window's keys as the host loop reads them: the device reader only names them, it decides nothing.</summary>
public class DeviceReaderTests
{
    /// <summary>
    /// Space, Enter and the keypad's Enter all have to arrive as Submit, so code behind the reader
    /// needs to handle one value only.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, HostKey.Escape)]
    [InlineData(KeyboardKey.F1, HostKey.Settings)]
    [InlineData(KeyboardKey.F11, HostKey.Fullscreen)]
    [InlineData(KeyboardKey.F12, HostKey.Screenshot)]
    [InlineData(KeyboardKey.M, HostKey.Mute)]
    [InlineData(KeyboardKey.Tab, HostKey.Tab)]
    [InlineData(KeyboardKey.Up, HostKey.Up)]
    [InlineData(KeyboardKey.Left, HostKey.Left)]
    [InlineData(KeyboardKey.Space, HostKey.Submit)]
    [InlineData(KeyboardKey.Enter, HostKey.Submit)]
    [InlineData(KeyboardKey.KpEnter, HostKey.Submit)]
    public void Each_key_the_host_loop_knows_is_named_by_its_meaning(KeyboardKey key, HostKey meaning)
        => Assert.Equal(meaning, DeviceReader.HostKeyOf(key));

    /// <summary>
    /// The result is null, not some default HostKey, so a caller can tell an unmapped key from a
    /// real press.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A)]
    [InlineData(KeyboardKey.D)]
    [InlineData(KeyboardKey.F2)]
    public void Steering_letters_and_other_keys_are_no_presses_for_it(KeyboardKey key)
        => Assert.Null(DeviceReader.HostKeyOf(key));
}
