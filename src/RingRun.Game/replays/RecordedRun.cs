/// <summary>A finished (or, for a bug report, interrupted) run: its header and its input tape's bytes.</summary>
public sealed record RecordedRun(ReplayHeader Header, byte[] Tape)
{
    /// <summary>The run as a replay file's bytes (<see cref="ReplayFile"/>).</summary>
    public byte[] Encode() => ReplayFile.Encode(Header, Tape);
}
