/*
 * Stores plays in an array used as a ring: start is the slot of the oldest play, and the indexer,
 * which enumeration goes through, turns a position in age order into a slot.
 */
using System.Collections;

namespace RingRun.Engine.Audio;

/// <summary>The most recent plays, oldest first, in a fixed-size ring.</summary>
internal sealed class PlayHistory : IReadOnlyList<AudioPlay>
{
    private AudioPlay[] items;
    private int start, count;

    public PlayHistory(int capacity) => items = new AudioPlay[Math.Max(1, capacity)];

    public int Capacity
    {
        get => items.Length;
        set
        {
            // Copied out before the array is replaced, because the copy reads through it;
            // shrinking from 4 to 2 with plays A, B, C, D skips two and keeps C and D.
            var keep = this.ToArray();
            items = new AudioPlay[Math.Max(1, value)];
            start = 0;
            count = 0;
            foreach (var p in keep.Skip(Math.Max(0, keep.Length - items.Length))) Add(p);
        }
    }

    public int Count => count;

    public AudioPlay this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge one, so one comparison rejects both
            // ends.
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[(start + index) % items.Length];
        }
    }

    public void Add(AudioPlay play)
    {
        if (count < items.Length) items[(start + count++) % items.Length] = play;
        else
        {
            items[start] = play;
            start = (start + 1) % items.Length;
        }
    }

    public void Clear() { start = 0; count = 0; }

    public IEnumerator<AudioPlay> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
