namespace Chalkwise.Game.Menus;

/// <summary>The timed rewards' waits and captions.</summary>
public static class TimedRewardRules
{
    /// <summary>Coins of one claim of the growing timed reward.</summary>
    public const int GrowingRewardCoins = 10;

    /// <summary>The growing reward's wait in minutes from the stored value: missing or 0 counts as 1.</summary>
    public static int GrowingWaitMinutes(int addmoretime) => addmoretime == 0 ? 1 : addmoretime;

    /// <summary>Minutes and seconds of the remaining wait; hours are not shown.</summary>
    public static string Countdown(TimeSpan remaining) => $"{remaining.Minutes} : {remaining.Seconds}";

    public static string ClaimCaption(int rewardCoins) => $"Claim {rewardCoins} coins: \u27A0";
}
