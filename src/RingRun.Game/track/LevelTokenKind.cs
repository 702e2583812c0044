/// <summary>Which collection a level-key token names.</summary>
public enum LevelTokenKind
{
    /// <summary>No "f" or "t" in the token: the builder skips it.</summary>
    Unknown,
    /// <summary>An entry of <c>floorCollection</c>.</summary>
    Floor,
    /// <summary>An entry of <c>troubleCollection</c>.</summary>
    Trouble,
}
