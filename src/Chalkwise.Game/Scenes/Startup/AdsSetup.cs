/*
 * Builds the advertising objects in code and wires them together, without showing or timing an ad
 * itself. Build sets up the manager, adds the analytics object and then calls BuildOverlay, which
 * makes one canvas with three separate displays under its root: a full-screen card, a banner and a
 * medium rectangle. AdOverlay gets references to the parts that change, along with the wording and
 * the lists of ads. Button clicks go straight to methods of that AdOverlay, so it is created
 * before any widget that listens for it.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Scenes.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Scenes.Startup;

/// <summary>
/// The start-up scene's advertising and analytics objects: the ads manager with its SDK key and ad units (house-ad
/// identifiers, no real keys), the analytics start-up, and the overlay that draws the shown ads above every canvas.
/// All three outlive the scene where they must: the manager and the overlay persist, the analytics start-up runs once.
/// </summary>
public static class AdsSetup
{
    /// <summary>
    /// A canvas with a higher sorting order would cover the ads, so other canvases have to stay
    /// below this value; the training shot's inset frames, for example, use 1.
    /// </summary>
    public const int OverlaySortingOrder = 10_000;

    public static void Build()
    {
        AdwellManager manager = new GameObject("AdwellManager").AddComponent<AdwellManager>();
        // These four values are assigned after AddComponent has returned, so code that the manager
        // runs while it is being added cannot read them yet.
        manager.AdwellKey = "chalkwise-house-ads";
        manager.InterstitialAdUnitId = "house-interstitial";
        manager.RewardedAdUnitId = "house-rewarded";
        manager.BannerAdUnitId = "house-banner";

        new GameObject("StatvaneInit").AddComponent<StatvaneInit>();

        BuildOverlay();
    }

    // Darkens an ad as much as the dialog behind it darkens the game; takes no clicks.
    private static Image Shade(Transform view)
    {
        // The shade fills its parent and is added after the parent's texts, so it lies over them.
        // With raycastTarget off, a click passes through to the Button on the banner or rectangle
        // below. It starts inactive, and the caller stores the returned Image in AdOverlay, which
        // needs that reference to switch it on.
        Image shade = UiBuilder.Image(view, "Shade", UiRect.Fill(), UiTheme.Square, UiTheme.Overlay);
        shade.raycastTarget = false;
        shade.gameObject.SetActive(false);
        return shade;
    }

    private static void BuildOverlay()
    {
        Canvas canvas = UiBuilder.Canvas("AdOverlay", OverlaySortingOrder);
        // The ads sit in front of the whole game, the immediate-mode GUI included, as a platform's ad view would.
        canvas.aboveGui = true;
        // The component sits on the canvas object itself, so the card, banner and rectangle below
        // it share its lifetime.
        canvas.gameObject.AddComponent<DontDestroyOnloadC>();
        AdOverlay overlay = canvas.gameObject.AddComponent<AdOverlay>();
        Transform root = canvas.transform;

        Image dimmer = UiBuilder.Overlay(root, "Fullscreen");
        Image card = UiBuilder.Panel(dimmer.transform, "Card", UiRect.Centre(1100f, 600f), PanelKind.Board);
        Transform c = card.transform;
        Image badgeBack = UiBuilder.Image(c, "Badge", UiRect.At(TextAnchor.UpperLeft, 36f, -36f, 200f, 48f), UiTheme.Pill, UiTheme.Accent);
        badgeBack.type = Image.Type.Sliced;
        // The text starts empty because the badge depends on the kind of ad: both wordings are
        // handed to the overlay further down. The with expression copies the theme style, so the
        // bold face does not leak into other users of UiTheme.Small.
        overlay.badge = UiBuilder.Text(badgeBack.transform, "Text", UiRect.Fill(), "", UiTheme.Small with { fontStyle = FontStyle.Bold });
        overlay.headline = UiBuilder.Text(c, "Headline", UiRect.At(TextAnchor.UpperCenter, 0f, -120f, 1000f, 70f), "", UiTheme.BoardHeading);
        overlay.body = UiBuilder.Text(c, "Body", UiRect.At(TextAnchor.UpperCenter, 0f, -200f, 900f, 120f), "", UiTheme.BoardBody);
        // Four decorative stars, 56 wide and 64 apart, leave gaps of 8. Their x offsets are -96,
        // -32, 32 and 96, so the row is centred on the card; another count needs another start
        // value.
        for (int i = 0; i < 4; i++)
            UiBuilder.Star(c, "Star" + i, UiRect.Centre(56f, 56f, -96f + i * 64f, -70f));
        overlay.countdown = UiBuilder.Text(c, "Countdown", UiRect.At(TextAnchor.LowerLeft, 48f, 150f, 500f, 50f), "",
            UiTheme.BoardBody with { alignment = TextAnchor.MiddleLeft, fontStyle = FontStyle.Bold });
        overlay.progress = UiBuilder.FilledBar(c, "Progress", UiRect.At(TextAnchor.LowerCenter, 0f, 120f, 1000f, 22f), 0f, UiTheme.Success);

        Button cta = UiBuilder.Button(c, "PlayNow", UiRect.At(TextAnchor.LowerCenter, 0f, 24f, UiTheme.ButtonWidth, UiTheme.ButtonHeight), "Play now");
        cta.onClick.AddListener(overlay.Click);
        overlay.closeButton = UiBuilder.Button(c, "Close", UiRect.At(TextAnchor.UpperRight, -36f, -30f, 300f, 64f), "Close",
            KeyCode.Escape, ButtonKind.Secondary);
        overlay.closeButton.onClick.AddListener(overlay.Close);
        // The lookup relies on UiBuilder.Button naming its label child "Text". If that name
        // changes, Find returns null and the build stops here with an exception, since the ! only
        // silences the compiler.
        overlay.closeLabel = overlay.closeButton.transform.Find("Text")!.GetComponent<Text>()!;
        overlay.closeLabel.fontSize = UiTheme.SmallSize;
        // The dimmer is the card's parent, so switching this one object shows or hides the
        // backdrop and the card together.
        overlay.fullscreen = dimmer.gameObject;

        // The banner and the medium rectangle take their places from where the manager creates them.
        Image banner = UiBuilder.Panel(root, "Banner", UiRect.Centre(728f, 90f), PanelKind.Wood);
        UiBuilder.CoinIcon(banner.transform, "Coin", UiRect.At(TextAnchor.MiddleLeft, 20f, 0f, 56f, 56f));
        UiBuilder.Text(banner.transform, "Text", UiRect.Fill(90f, 70f, 6f, 6f), "CHALKWISE: catch the culprit before the bell",
            UiTheme.BoardBody with { fontSize = UiTheme.SmallSize, fontStyle = FontStyle.Bold });
        UiBuilder.Text(banner.transform, "Badge", UiRect.At(TextAnchor.UpperRight, -10f, -6f, 50f, 24f), "Ad", UiTheme.KeyHint with { color = UiTheme.Accent });
        // The Button is added to the panel itself, which makes the whole banner clickable, not
        // just a part of it. The rectangle below is wired the same way.
        banner.gameObject.AddComponent<Button>().onClick.AddListener(overlay.ClickBanner);
        overlay.banner = banner.rectTransform;
        overlay.bannerShade = Shade(banner.transform);

        Image mrec = UiBuilder.Panel(root, "MRec", UiRect.Centre(300f, 250f));
        UiBuilder.Text(mrec.transform, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -16f, 280f, 50f), "Free mode",
            UiTheme.Heading with { fontSize = UiTheme.BodySize });
        UiBuilder.Text(mrec.transform, "Body", UiRect.Fill(16f, 16f, 70f, 60f), "Roam the whole school once the story is done.",
            UiTheme.Small);
        UiBuilder.Star(mrec.transform, "Star", UiRect.At(TextAnchor.LowerCenter, 0f, 14f, 40f, 40f));
        UiBuilder.Text(mrec.transform, "Badge", UiRect.At(TextAnchor.UpperRight, -8f, -6f, 50f, 24f), "Ad", UiTheme.KeyHint);
        mrec.gameObject.AddComponent<Button>().onClick.AddListener(overlay.ClickMRec);
        overlay.mrec = mrec.rectTransform;
        overlay.mrecShade = Shade(mrec.transform);
        overlay.placeEvery = 0.1f;
        overlay.largestObstacleShare = 0.4f;

        overlay.interstitialBadge = "AD";
        overlay.rewardedBadge = "REWARDED";
        overlay.closeText = "Close";
        overlay.skipText = "Skip (no reward)";
        // {0} is a composite-format slot: formatted with 3, this reads "Close in 3". Both
        // countdown texts must keep the slot, or the number disappears from them.
        overlay.closeInFormat = "Close in {0}";
        overlay.rewardInFormat = "Reward in {0}";
        overlay.rewardEarnedText = "Reward earned!";
        overlay.houseAds =
        [
            new HouseAd { headline = "Four teachers. One unruly class.", body = "Turn from the blackboard, spot the paper-ball thrower and punish the right student." },
            new HouseAd { headline = "Ten levels of classroom chaos", body = "Cheaters, sneaks and throwers: clear every level and unlock the next on the map." },
            new HouseAd { headline = "Free mode: the whole school", body = "Finish the story and roam the corridors, the yard and beyond, on foot or at the wheel." },
        ];
        // Rewarded ads have their own list because their text promises a reward, which would be
        // untrue on an ordinary interstitial.
        overlay.rewardedAds =
        [
            new HouseAd { headline = "Watch to the end", body = "Stay for the whole ad to earn your reward: coins, or the level you are stuck on." },
        ];
    }
}
