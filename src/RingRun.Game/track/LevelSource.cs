/// <summary>Where the builder took the level being played from.</summary>
public enum LevelSource
{
    /// <summary>Nothing laid yet.</summary>
    None,
    /// <summary>A hand-built level object.</summary>
    HandBuilt,
    /// <summary>A row of the level table of the current variant.</summary>
    Table,
    /// <summary>Generated from the weighted floor collections.</summary>
    Random,
}
