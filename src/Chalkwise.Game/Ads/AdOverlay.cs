namespace Chalkwise.Game.Ads;

/// <summary>
/// Draws what the advertising SDK shows: the full-screen house ad with its countdown and close button, the banner
/// and the medium rectangle at the places they were created for. Sits on a persistent canvas above every other one
/// in the start-up scene; the SDK works without it, this only makes its ads visible and closable.
/// </summary>
public class AdOverlay : Behaviour
{
    public GameObject fullscreen = null!;
    public Text badge = null!;
    public Text headline = null!;
    public Text body = null!;
    public Text countdown = null!;
    public Image progress = null!;
    public Button closeButton = null!;
    public Text closeLabel = null!;
    public RectTransform banner = null!;
    public RectTransform mrec = null!;
    public HouseAd[] houseAds = [];
    public HouseAd[] rewardedAds = [];
    public string interstitialBadge = "";
    public string rewardedBadge = "";
    public string closeText = "";
    public string skipText = "";
    public string closeInFormat = "{0}";
    public string rewardInFormat = "{0}";
    public string rewardEarnedText = "";

    private AdwellSdk _sdk = null!;
    private AdFormat? _shown;
    private int _shownCount;
    private int _shownSecond = -1;
    private bool _viewsPlaced;

    public override void Awake()
    {
        foreach (AdOverlay other in FindObjectsOfType<AdOverlay>(includeInactive: true))
        {
            if (other != this)
            {
                Destroy(gameObject);
                return;
            }
        }
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        _sdk = AdwellSdk.Current;
        fullscreen.SetActive(false);
        banner.gameObject.SetActive(false);
        mrec.gameObject.SetActive(false);
    }

    public override void Update()
    {
        AdFormat? shown = _sdk.ShownFormat;
        if (shown != _shown)
            Present(shown);
        if (shown is not null)
            Tick(shown.Value);
        if (!_viewsPlaced && _sdk.ViewPosition(AdFormat.Banner) is { } bannerAt && _sdk.ViewPosition(AdFormat.MRec) is { } mrecAt)
        {
            Place(banner, bannerAt);
            Place(mrec, mrecAt);
            _viewsPlaced = true;
        }
        SetActive(banner.gameObject, _sdk.IsViewShown(AdFormat.Banner));
        SetActive(mrec.gameObject, _sdk.IsViewShown(AdFormat.MRec));
    }

    /// <summary>Bound to the close button.</summary>
    public void Close() => _sdk.CloseShownAd();

    /// <summary>Bound to the ad's call to action.</summary>
    public void Click() => _sdk.ClickShownAd();

    /// <summary>Bound to the banner's and the medium rectangle's faces.</summary>
    public void ClickBanner() => _sdk.ClickView(AdFormat.Banner);

    public void ClickMRec() => _sdk.ClickView(AdFormat.MRec);

    private void Present(AdFormat? shown)
    {
        _shown = shown;
        _shownSecond = -1;
        fullscreen.SetActive(shown is not null);
        if (shown is null)
            return;
        bool rewarding = shown != AdFormat.Interstitial;
        HouseAd[] pool = rewarding && rewardedAds.Length > 0 ? rewardedAds : houseAds;
        if (pool.Length > 0)
        {
            HouseAd ad = pool[_shownCount % pool.Length];
            headline.text = ad.headline;
            body.text = ad.body;
        }
        _shownCount++;
        badge.text = rewarding ? rewardedBadge : interstitialBadge;
        // The bar is the fill inside its track; the track goes with it.
        (progress.transform.parent ?? progress.transform).gameObject.SetActive(rewarding);
    }

    private void Tick(AdFormat shown)
    {
        bool rewarding = shown != AdFormat.Interstitial;
        float left = rewarding ? _sdk.SecondsUntilReward : _sdk.SecondsUntilClosable;
        if (rewarding)
            progress.fillAmount = _sdk.Settings.RewardedSeconds > 0f ? Mathf.Clamp01(_sdk.ShownSeconds / _sdk.Settings.RewardedSeconds) : 1f;
        int second = (int)MathF.Ceiling(left);
        if (second == _shownSecond)
            return;
        // Texts change once a second, so the countdown allocates nothing in the frames between.
        _shownSecond = second;
        closeButton.interactable = _sdk.SecondsUntilClosable <= 0f;
        if (rewarding)
        {
            countdown.text = second > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, rewardInFormat, second) : rewardEarnedText;
            closeLabel.text = second > 0 ? skipText : closeText;
        }
        else
        {
            countdown.text = second > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, closeInFormat, second) : "";
            closeLabel.text = closeText;
        }
    }

    private static void SetActive(GameObject go, bool active)
    {
        if (go.activeSelf != active)
            go.SetActive(active);
    }

    private static void Place(RectTransform view, AdViewPosition at)
    {
        TextAnchor anchor = at switch
        {
            AdViewPosition.TopLeft => TextAnchor.UpperLeft,
            AdViewPosition.TopCenter => TextAnchor.UpperCenter,
            AdViewPosition.TopRight => TextAnchor.UpperRight,
            AdViewPosition.CenterLeft => TextAnchor.MiddleLeft,
            AdViewPosition.Centered => TextAnchor.MiddleCenter,
            AdViewPosition.CenterRight => TextAnchor.MiddleRight,
            AdViewPosition.BottomLeft => TextAnchor.LowerLeft,
            AdViewPosition.BottomCenter => TextAnchor.LowerCenter,
            _ => TextAnchor.LowerRight,
        };
        view.Place(anchor, Vector2.zero, view.sizeDelta);
    }
}
