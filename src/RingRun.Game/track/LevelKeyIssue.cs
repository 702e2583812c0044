/// <summary>
/// One reason a level-table row would not lay as written. <see cref="Row"/> counts from 0 and equals the
/// level it serves; <see cref="Column"/> is the 1-based character position of the token in the row's key cell.
/// </summary>
public readonly record struct LevelKeyIssue(int Row, int Column, string Token, LevelKeyProblem Problem, string Detail)
{
    public override string ToString() => Problem == LevelKeyProblem.NoCell
        ? $"row {Row}, column {Column}: {Detail}"
        : $"row {Row}, column {Column}: \"{LevelKeyToken.Printable(Token)}\" {Detail}";
}
