/// <summary>Why a level-key token (or a table row) would not lay a floor.</summary>
public enum LevelKeyProblem
{
    None,
    /// <summary>The token has neither "f" nor "t".</summary>
    UnknownLetter,
    /// <summary>What follows the first character is not a decimal integer.</summary>
    NotANumber,
    /// <summary>The index is negative or past the end of its collection.</summary>
    OutsideCollection,
    /// <summary>The table row has no cell at all, so there is no key to read.</summary>
    NoCell,
}
