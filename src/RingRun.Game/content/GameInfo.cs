/// <summary>The application's configured identity.</summary>
public static class GameInfo
{
    /// <summary>The display name of the product.</summary>
    public const string ProductName = "RingRun";
}
