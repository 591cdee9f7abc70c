namespace Chalkwise.Game.Menus;

/// <summary>What the loading bars and the ad countdown show.</summary>
public static class LoadingRules
{
    /// <summary>A load past this point shows a full bar: the last stretch of a load is its switch, which shows nothing.</summary>
    public const float FullBarAbove = 0.8f;

    public static float BarFill(float progress) => progress > FullBarAbove ? 1f : progress;

    /// <summary>
    /// The ad panel's caption for the seconds left: "Loading ad in 3", 2, 1, then "Loading" with zero to three dots,
    /// one more each second.
    /// </summary>
    public static string AdCountdownCaption(float secondsLeft)
    {
        int t = (int)MathF.Ceiling(secondsLeft);
        if (t >= 1)
            return "Loading ad in " + t;
        int dots = ((-t % 4) + 4) % 4;
        return "Loading " + new string('.', dots);
    }
}
