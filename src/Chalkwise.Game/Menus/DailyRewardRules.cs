namespace Chalkwise.Game.Menus;

/// <summary>The daily reward's seven-day table and its clock: when the next reward falls due and how the wait reads.</summary>
public static class DailyRewardRules
{
    public const int CycleDays = 7;
    public const float SecondsPerDay = 86400f;

    /// <summary>Coins and claim text by the number of rewards already claimed in the cycle.</summary>
    public static IReadOnlyList<(int Coins, string Text)> Table { get; } =
    [
        (100, "You Got 100 Coins"),
        (200, "You Got 200 Coins"),
        (300, "You Got 300 Coins"),
        (400, "You Got 400 Coins"),
        (500, "You Got 500 Coins"),
        (600, "You Got 600 Coins"),
        (1000, "You Got 1000 Coins"),
    ];

    /// <summary>The reward for a claim with <paramref name="days"/> already claimed; false past the table.</summary>
    public static bool TryGetReward(int days, out int coins, out string text)
    {
        if (days < 0 || days >= Table.Count)
        {
            coins = 0;
            text = string.Empty;
            return false;
        }
        (coins, text) = Table[days];
        return true;
    }

    /// <summary>The clock starts two hours out, so a new player's first countdown is short.</summary>
    public static DateTime FirstDue(DateTime now) => now.AddHours(2);

    public static DateTime DueAfterClaim(DateTime now) => now.AddDays(1);

    /// <summary>The radial countdown's fill: the remaining share of a day; a past due time gives 0.</summary>
    public static float Fill(DateTime due, DateTime now) =>
        Mathf.Clamp01((float)((due - now).TotalHours * 3600.0) / SecondsPerDay);

    /// <summary>Hours, minutes and seconds of the span without leading zeros; a day part is not shown.</summary>
    public static string TimerCaption(TimeSpan remaining) => Captions.ToText(WriteTimerCaption, remaining);

    public static int WriteTimerCaption(Span<char> into, TimeSpan remaining) =>
        Captions.WriteJoined(into, " : ", remaining.Hours, remaining.Minutes, remaining.Seconds);

    /// <summary>The stored due time; false while the clock has not started or the parts make no date.</summary>
    public static bool TryReadDue(PrefStore store, out DateTime due)
    {
        due = default;
        if (!store.HasKey(Save.PrefKeys.Year.Name))
            return false;
        int year = Save.PrefKeys.Year.Get(store);
        int month = Save.PrefKeys.Month.Get(store);
        int day = Save.PrefKeys.Day.Get(store);
        int hour = Save.PrefKeys.Hour.Get(store);
        int minute = Save.PrefKeys.Minute.Get(store);
        int second = Save.PrefKeys.Second.Get(store);
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59)
        {
            return false;
        }
        due = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local);
        return true;
    }

    /// <summary>Stores the six parts together.</summary>
    public static void WriteDue(PrefStore store, DateTime due)
    {
        Save.PrefKeys.Year.Set(store, due.Year);
        Save.PrefKeys.Month.Set(store, due.Month);
        Save.PrefKeys.Day.Set(store, due.Day);
        Save.PrefKeys.Hour.Set(store, due.Hour);
        Save.PrefKeys.Minute.Set(store, due.Minute);
        Save.PrefKeys.Second.Set(store, due.Second);
    }
}
