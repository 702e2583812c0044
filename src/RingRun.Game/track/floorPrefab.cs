using RingRun.Engine.Core;

/// <summary>One entry of a floor collection: a floor template and its weight in the builder's weighted choice.</summary>
public sealed class floorPrefab
{
    public ObjectTemplate floor;
    public float chance;

    public floorPrefab() { }

    public floorPrefab(ObjectTemplate floor, float chance)
    {
        this.floor = floor;
        this.chance = chance;
    }

    public override string ToString() => $"{floor?.Name} ({chance})";
}
