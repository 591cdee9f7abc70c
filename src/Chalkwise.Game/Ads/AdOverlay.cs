using System.Globalization;
using System.Text;

namespace Chalkwise.Game.Ads;

/// <summary>
/// Draws what the advertising SDK shows: the full-screen house ad with its countdown and close button, the banner
/// and the medium rectangle at the places they were created for. Sits on a persistent canvas above every other one
/// in the start-up scene; the SDK works without it, this only makes its ads visible and closable. The banner and the
/// medium rectangle sit as near as they can to the places they were created for without covering a control or a
/// graphic marked <see cref="AdKeepClear"/> (and are left off while nothing fits); while a dialog dims the game they
/// are dimmed with it, and while a full-screen ad shows they are not drawn, as the ad covers them.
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
    public Image bannerShade = null!;
    public Image mrecShade = null!;

    /// <summary>Real seconds between two placements of the banner and the medium rectangle.</summary>
    public float placeEvery = 0.1f;

    /// <summary>Graphics covering more of the window than this share are backdrops or touch areas, not controls.</summary>
    public float largestObstacleShare = 0.4f;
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
    private (string Source, CompositeFormat Parsed)? _closeIn;
    private (string Source, CompositeFormat Parsed)? _rewardIn;
    private static readonly float[] s_shrinks = [1f, 0.8f, 0.65f];
    private readonly List<Rect> _obstacles = new();
    private float _nextPlacement;
    private float _dim;
    private bool _bannerWanted;
    private bool _mrecWanted;
    private Canvas _canvas = null!;
    private UISystem _ui = null!;
    private GuiSystem _gui = null!;

    // The scene keeps the overlay across loads (a keep-alive beside it); a second copy is not wanted.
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
    }

    public override void Start()
    {
        _sdk = AdwellSdk.Current;
        _canvas = GetComponent<Canvas>()!;
        _ui = Runtime.Require().GetSystem<UISystem>();
        _gui = Runtime.Require().GetSystem<GuiSystem>();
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
        bool bannerWanted = shown is null && _sdk.IsViewShown(AdFormat.Banner);
        bool mrecWanted = shown is null && _sdk.IsViewShown(AdFormat.MRec);
        if (!bannerWanted && !mrecWanted)
        {
            _bannerWanted = _mrecWanted = false;
            SetActive(banner.gameObject, false);
            SetActive(mrec.gameObject, false);
        }
    }

    // After every Update, so a control that appeared this frame under an ad moves the ad before the frame is drawn.
    public override void LateUpdate()
    {
        bool bannerWanted = _sdk.ShownFormat is null && _sdk.IsViewShown(AdFormat.Banner);
        bool mrecWanted = _sdk.ShownFormat is null && _sdk.IsViewShown(AdFormat.MRec);
        if (!bannerWanted && !mrecWanted)
            return;
        _ui.Layout();
        CollectObstacles();
        int fixedCount = _obstacles.Count;
        // A full search a few times a second (to come back nearer the wanted place), or at once when something changed
        // or came under an ad.
        bool due = Time.unscaledTime >= _nextPlacement || bannerWanted != _bannerWanted || mrecWanted != _mrecWanted
            || Covers(banner, fixedCount) || Covers(mrec, fixedCount);
        if (!due)
            return;
        _bannerWanted = bannerWanted;
        _mrecWanted = mrecWanted;
        _nextPlacement = Time.unscaledTime + placeEvery;
        bool bannerPlaced = bannerWanted && PlaceView(banner, AdFormat.Banner, fixedCount);
        if (bannerPlaced)
            _obstacles.Add(ScreenRect(banner));
        bool mrecPlaced = mrecWanted && PlaceView(mrec, AdFormat.MRec, _obstacles.Count);
        SetActive(banner.gameObject, bannerPlaced);
        SetActive(mrec.gameObject, mrecPlaced);
        Shade(bannerShade);
        Shade(mrecShade);
    }

    private bool Covers(RectTransform view, int obstacleCount)
    {
        if (!view.gameObject.activeSelf)
            return false;
        Rect at = ScreenRect(view);
        for (int i = 0; i < obstacleCount; i++)
        {
            if (AdPlacement.Overlaps(at, _obstacles[i]))
                return true;
        }
        return false;
    }

    /// <summary>What the ads keep clear of, from the last laid-out frame: controls and marked graphics of every other canvas.</summary>
    private void CollectObstacles()
    {
        _obstacles.Clear();
        _dim = 0f;
        float screenArea = (float)Screen.width * Screen.height;
        IReadOnlyList<UIDrawItem> items = _ui.drawList;
        for (int i = 0; i < items.Count; i++)
        {
            UIDrawItem item = items[i];
            if (item.canvas == _canvas || item.canvas.transform.IsChildOf(transform))
                continue;
            Rect r = item.rect;
            float share = r.width * r.height / Math.Max(1f, screenArea);
            if (share >= 0.98f && item.graphic.raycastTarget && item.color.a > 0.05f && item.color.a < 1f)
            {
                _dim = Math.Max(_dim, item.color.a);
                continue;
            }
            if (share <= largestObstacleShare && r.width > 0f && r.height > 0f && KeepsClear(item.graphic.gameObject))
                _obstacles.Add(r);
        }
        // The immediate-mode GUI (the corner map, a quest dialog) is drawn under this canvas: keep clear of it as well.
        IReadOnlyList<GuiCommand> commands = _gui.commands;
        for (int i = 0; i < commands.Count; i++)
        {
            Rect r = commands[i].rect;
            if (r.width > 0f && r.height > 0f && r.width * r.height / Math.Max(1f, screenArea) <= largestObstacleShare)
                _obstacles.Add(r);
        }
    }

    private static bool KeepsClear(GameObject go) =>
        go.GetComponent<AdKeepClear>() is not null || go.GetComponent<IPointerHandler>() is Behaviour { isActiveAndEnabled: true };

    private bool PlaceView(RectTransform view, AdFormat format, int obstacleCount)
    {
        if (_sdk.ViewPosition(format) is not { } at)
            return false;
        float f = _canvas.scaleFactor;
        float sw = Screen.width, sh = Screen.height;
        (float ax, float ay) = Anchor(at);
        // Full size where it fits, else a smaller copy before giving up: a shrunk ad beats a covered control.
        for (int i = 0; i < s_shrinks.Length; i++)
        {
            float k = s_shrinks[i];
            float w = view.sizeDelta.x * f * k, h = view.sizeDelta.y * f * k;
            var wanted = new Rect((sw - w) * ax, (sh - h) * ay, w, h);
            if (AdPlacement.Find(wanted, sw, sh, _obstacles, obstacleCount) is not { } spot)
                continue;
            view.Place(TextAnchor.UpperLeft, new Vector2(spot.x / f, -spot.y / f), view.sizeDelta);
            view.transform.localScale = new Vector3(k, k, 1f);
            return true;
        }
        return false;
    }

    private Rect ScreenRect(RectTransform view)
    {
        float f = _canvas.scaleFactor, k = view.transform.localScale.x;
        return new Rect(view.anchoredPosition.x * f, -view.anchoredPosition.y * f, view.sizeDelta.x * f * k, view.sizeDelta.y * f * k);
    }

    private void Shade(Image shade)
    {
        SetActive(shade.gameObject, _dim > 0f);
        if (_dim > 0f)
            shade.color = new Color(0f, 0f, 0f, _dim);
    }

    /// <summary>Where in the free room an ad's created position puts it: 0 left or top, 1 right or bottom.</summary>
    private static (float X, float Y) Anchor(AdViewPosition at) => at switch
    {
        AdViewPosition.TopLeft => (0f, 0f),
        AdViewPosition.TopCenter => (0.5f, 0f),
        AdViewPosition.TopRight => (1f, 0f),
        AdViewPosition.CenterLeft => (0f, 0.5f),
        AdViewPosition.Centered => (0.5f, 0.5f),
        AdViewPosition.CenterRight => (1f, 0.5f),
        AdViewPosition.BottomLeft => (0f, 1f),
        AdViewPosition.BottomCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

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
            if (second > 0)
                ShowSeconds(countdown, Parsed(rewardInFormat, ref _rewardIn), second);
            else
                countdown.text = rewardEarnedText;
            closeLabel.text = second > 0 ? skipText : closeText;
        }
        else
        {
            if (second > 0)
                ShowSeconds(countdown, Parsed(closeInFormat, ref _closeIn), second);
            else
                countdown.text = "";
            closeLabel.text = closeText;
        }
    }

    // A scene's format is parsed once (again only if it changes), and each second is written into the label as
    // characters, so the countdown makes no string.
    private static CompositeFormat Parsed(string format, ref (string Source, CompositeFormat Parsed)? kept)
    {
        if (kept is not { } k || !ReferenceEquals(k.Source, format))
            kept = (format, CompositeFormat.Parse(format));
        return kept.Value.Parsed;
    }

    private static void ShowSeconds(Text label, CompositeFormat format, int second)
    {
        Span<char> characters = stackalloc char[128];
        if (characters.TryWrite(CultureInfo.InvariantCulture, format, out int written, second))
            label.SetText(characters[..written]);
        else
            label.text = string.Format(CultureInfo.InvariantCulture, format, second);
    }

    private static void SetActive(GameObject go, bool active)
    {
        if (go.activeSelf != active)
            go.SetActive(active);
    }
}
