namespace Chalkwise.Game.Ads;

/// <summary>
/// Script commands for ads: "ads fill [RATE]" and "ads fail" set how loads end, "ads close" closes the shown ad as
/// the player would (waiting out an interstitial's countdown), "ads watch" watches the shown rewarded ad to its end
/// and closes it, "expect ad shown|hidden FORMAT" checks what is on screen.
/// </summary>
public sealed class AdsScriptCommands : IScriptCommandSource
{
    private const string Formats = "interstitial|rewarded|rewarded-interstitial|banner|mrec";

    public void Register()
    {
        ScriptDriver.RegisterCommand("ads fill", Fill, 0, 1, "ads fill [RATE]", a => ScriptArgs.Between(a.Length == 0 ? "1" : a[0], 0f, 1f));
        ScriptDriver.RegisterCommand("ads fail", (c, _) => AdwellSdk.Current.Settings.FailAllLoads = true, 0, 0, "ads fail");
        ScriptDriver.RegisterCommand("ads close", (c, _) => Close(c, watch: false), 0, 0, "ads close");
        ScriptDriver.RegisterCommand("ads watch", (c, _) => Close(c, watch: true), 0, 0, "ads watch");
        ScriptDriver.RegisterCommand("expect ad", ExpectAd, 2, 2, $"expect ad shown|hidden {Formats}",
            a =>
            {
                ScriptArgs.OneOf(a[0], "shown", "hidden");
                ScriptArgs.OneOf(a[1], Formats.Split('|'));
            });
    }

    private static void Fill(ScriptContext c, string[] a)
    {
        float rate = a.Length == 0 ? 1f : c.Float(a[0]);
        if (rate is < 0f or > 1f)
            throw c.Malformed($"{a[0]} is outside 0..1");
        AdwellSdkSettings settings = AdwellSdk.Current.Settings;
        settings.FailAllLoads = false;
        settings.FillRate = rate;
    }

    private static void Close(ScriptContext c, bool watch)
    {
        AdwellSdk sdk = AdwellSdk.Current;
        if (sdk.ShownFormat is not { } shown)
            throw c.Fail("no ad is shown");
        if (watch)
        {
            if (shown == AdFormat.Interstitial)
                throw c.Fail("the shown ad is an interstitial, not a rewarded ad");
            if (!c.RunUntil(() => sdk.RewardGranted || sdk.ShownFormat is null, sdk.Settings.RewardedSeconds + 1.0) || !sdk.RewardGranted)
                throw c.Fail("the rewarded ad did not pay");
        }
        else if (!c.RunUntil(() => sdk.SecondsUntilClosable <= 0f, sdk.Settings.InterstitialCloseSeconds + 1.0))
        {
            throw c.Fail("the ad never became closable");
        }
        sdk.CloseShownAd();
        // The hidden callback, and with it the next load, arrives in the next frame.
        c.Frames(1);
    }

    private static void ExpectAd(ScriptContext c, string[] a)
    {
        bool wanted = a[0] switch
        {
            "shown" => true,
            "hidden" => false,
            _ => throw c.Malformed("expected shown or hidden"),
        };
        AdFormat format = ScriptContext.Text(a[1]) switch
        {
            "interstitial" => AdFormat.Interstitial,
            "rewarded" => AdFormat.Rewarded,
            "rewarded-interstitial" => AdFormat.RewardedInterstitial,
            "banner" => AdFormat.Banner,
            "mrec" => AdFormat.MRec,
            _ => throw c.Malformed($"the format is one of {Formats}"),
        };
        AdwellSdk sdk = AdwellSdk.Current;
        bool shown = format is AdFormat.Banner or AdFormat.MRec ? sdk.IsViewShown(format) : sdk.ShownFormat == format;
        if (shown != wanted)
            throw c.Fail(sdk.ShownFormat is { } other ? $"{(shown ? "shown" : "hidden")}; on screen: {other}" : shown ? "shown" : "hidden");
    }
}
