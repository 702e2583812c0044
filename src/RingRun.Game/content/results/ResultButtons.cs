/// <summary>
/// Names of the result screens' buttons, for drivers that press them through the interface (see
/// headless play's ResultScreenPilot). Each is the object carrying the <see cref="RingRun.Engine.UI.Button"/>.
/// </summary>
public static class ResultButtons
{
    /// <summary>Win screen: watch an ad for the multiplied payout.</summary>
    public const string Rewarded = "RewardedButton";
    /// <summary>Win screen: take the base payout (inside "BaseMoneyPanel").</summary>
    public const string BaseMoney = "BaseMoneyButton";
    /// <summary>Lose screen: watch an ad to skip the level.</summary>
    public const string SkipLevel = "SkipLevelButton";
    /// <summary>Lose screen: play the same level again.</summary>
    public const string Continue = "ContinueButton";
}
