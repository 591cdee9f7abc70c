namespace Chalkwise.Game.Menus;

/// <summary>The timed rewards' waits and captions.</summary>
public static class TimedRewardRules
{
    /// <summary>Coins of one claim of the growing timed reward.</summary>
    public const int GrowingRewardCoins = 10;

    /// <summary>The growing reward's wait in minutes from the stored value: missing or 0 counts as 1.</summary>
    public static int GrowingWaitMinutes(int addmoretime) => addmoretime == 0 ? 1 : addmoretime;

    /// <summary>Minutes and seconds of the remaining wait; hours are not shown.</summary>
    public static string Countdown(TimeSpan remaining) => Captions.ToText(WriteCountdown, remaining);

    public static int WriteCountdown(Span<char> into, TimeSpan remaining) =>
        Captions.WriteJoined(into, " : ", remaining.Minutes, remaining.Seconds);

    public static string ClaimCaption(int rewardCoins) => Captions.ToText(WriteClaimCaption, rewardCoins);

    public static int WriteClaimCaption(Span<char> into, int rewardCoins)
    {
        int n = Captions.Append(into, "Claim ");
        n += Captions.WriteNumber(into[n..], rewardCoins);
        return n + Captions.Append(into[n..], " coins: \u27A0");
    }
}
