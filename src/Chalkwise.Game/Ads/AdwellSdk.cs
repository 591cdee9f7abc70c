namespace Chalkwise.Game.Ads;

/// <summary>
/// The advertising SDK this game runs against: our own stand-in that serves house ads. Initialisation completes
/// after a short delay; loads take a simulated latency and fill or fail by <see cref="Settings"/>; every callback is
/// raised on the main thread at the start of a frame, never inside the call that caused it. Full-screen ads are
/// shown one at a time until the player closes them; an overlay in the scene draws what is shown here. While one
/// covers the screen the game is held (<see cref="TimeState.Held"/>) and its sound paused, as a phone pauses a game
/// behind an ad's own activity. All delays run in real time.
/// </summary>
public sealed class AdwellSdk : EngineSystem
{
    public const string HouseNetwork = "Chalkwise house ads";

    private readonly Dictionary<(AdFormat, string), FullscreenSlot> _fullscreen = new();
    private readonly Dictionary<AdFormat, ViewSlot> _views = new();
    private readonly List<(double Due, Action Run)> _scheduled = new();
    private readonly List<AdLoadRequest> _loads = new();
    private ShownAd? _shown;
    private bool _initializing;
    private bool _audioPausedBefore;
    private int _fillDecisions;

    public AdwellSdkSettings Settings { get; set; } = new();

    public FullscreenAdEvents Interstitial { get; } = new();
    public FullscreenAdEvents Rewarded { get; } = new();
    public FullscreenAdEvents RewardedInterstitial { get; } = new();
    public AdViewEvents Banner { get; } = new();
    public AdViewEvents MRec { get; } = new();

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The SDK of the running game.</summary>
    public static AdwellSdk Current => Runtime.Require().GetSystem<AdwellSdk>();

    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    /// <summary>Every load started, in order.</summary>
    public IReadOnlyList<AdLoadRequest> LoadRequests => _loads;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdFormat? ShownFormat => _shown?.Info.Format;

    public string? ShownAdUnitId => _shown?.Info.AdUnitId;

    /// <summary>Real seconds the shown ad has been on screen.</summary>
    public float ShownSeconds => _shown is null ? 0f : (float)(Now - _shown.Since);

    /// <summary>Seconds until the interstitial's close button works; 0 when it does (rewarded ads close at any time).</summary>
    public float SecondsUntilClosable =>
        _shown is { Rewarding: false } ? Math.Max(0f, Settings.InterstitialCloseSeconds - ShownSeconds) : 0f;

    /// <summary>Seconds of a rewarded ad still to watch before it pays; 0 once it has paid.</summary>
    public float SecondsUntilReward =>
        _shown is { Rewarding: true, RewardGranted: false } ? Math.Max(0f, Settings.RewardedSeconds - ShownSeconds) : 0f;

    public bool RewardGranted => _shown?.RewardGranted == true;

    private double Now => Runtime.Time.unscaledTimeAsDouble;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <summary>Starts initialisation; <see cref="OnSdkInitializedEvent"/> follows after the delay. Needs a key.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized || _initializing)
            return;
        if (string.IsNullOrEmpty(SdkKey))
        {
            Debug.Log("Adwell SDK: no SDK key set, not initialising");
            return;
        }
        _initializing = true;
        Schedule(Settings.InitializeSeconds, () =>
        {
            _initializing = false;
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration(true, SdkKey));
        });
    }

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);
    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);
    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    public void LoadRewardedInterstitialAd(string adUnitId) => Load(AdFormat.RewardedInterstitial, adUnitId);
    public bool IsRewardedInterstitialAdReady(string adUnitId) => IsReady(AdFormat.RewardedInterstitial, adUnitId);
    public void ShowRewardedInterstitialAd(string adUnitId) => Show(AdFormat.RewardedInterstitial, adUnitId);

    /// <summary>Starts loading a full-screen ad; a unit that is loading or ready already is left as it is.</summary>
    public void Load(AdFormat format, string adUnitId)
    {
        FullscreenSlot slot = Slot(format, adUnitId);
        if (slot.Loading || slot.Ready)
            return;
        slot.Loading = true;
        _loads.Add(new AdLoadRequest(format, adUnitId, Runtime.Time.timeAsDouble, Now));
        Schedule(Settings.LoadSeconds, () =>
        {
            slot.Loading = false;
            AdError? error = LoadError(adUnitId);
            if (error is not null)
            {
                EventsOf(format).LoadFailed(adUnitId, error);
                return;
            }
            slot.Ready = true;
            EventsOf(format).Loaded(Info(format, adUnitId));
        });
    }

    public bool IsReady(AdFormat format, string adUnitId) =>
        IsInitialized && _fullscreen.TryGetValue((format, adUnitId), out FullscreenSlot? slot) && slot.Ready;

    /// <summary>Shows a ready full-screen ad; anything else ends in the display-failed callback.</summary>
    public void Show(AdFormat format, string adUnitId)
    {
        AdInfo info = Info(format, adUnitId);
        FullscreenAdEvents events = EventsOf(format);
        if (!IsReady(format, adUnitId))
        {
            Raise(() => events.DisplayFailed(new AdError(AdErrorCode.NotReady, "the ad is not loaded"), info));
            return;
        }
        if (_shown is not null)
        {
            Raise(() => events.DisplayFailed(new AdError(AdErrorCode.AdAlreadyShowing, "another ad is on screen"), info));
            return;
        }
        _fullscreen[(format, adUnitId)].Ready = false;
        if (Settings.FailDisplay)
        {
            Raise(() => events.DisplayFailed(new AdError(AdErrorCode.DisplayFailed, "the ad could not be displayed"), info));
            return;
        }
        _shown = new ShownAd(info, Now, format != AdFormat.Interstitial);
        Runtime.Time.Held = true;
        if (Runtime.FindSystem<AudioSystem>() is { } audio)
        {
            _audioPausedBefore = audio.Paused;
            audio.Paused = true;
        }
        Raise(() =>
        {
            events.Displayed(info);
            events.RevenuePaid(info);
        });
    }

    /// <summary>
    /// The player closes the shown ad. An interstitial closes only once its countdown is over; a rewarded ad closes
    /// at any time and pays only if it was watched to its end. False when nothing closed.
    /// </summary>
    public bool CloseShownAd()
    {
        if (_shown is null || SecondsUntilClosable > 0f)
            return false;
        ShownAd closed = _shown;
        _shown = null;
        Runtime.Time.Held = false;
        if (Runtime.FindSystem<AudioSystem>() is { } audio)
            audio.Paused = _audioPausedBefore;
        Raise(() => EventsOf(closed.Info.Format).Hidden(closed.Info));
        return true;
    }

    /// <summary>The player taps the shown ad's call to action.</summary>
    public void ClickShownAd()
    {
        if (_shown is { } shown)
            Raise(() => EventsOf(shown.Info.Format).Clicked(shown.Info));
    }

    /// <summary>The player taps the banner or the medium rectangle while it is on screen.</summary>
    public void ClickView(AdFormat format)
    {
        if (!IsViewShown(format))
            return;
        AdInfo info = Info(format, _views[format].AdUnitId);
        Raise(() => (format == AdFormat.Banner ? Banner : MRec).Clicked(info));
    }

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(AdFormat.Banner, adUnitId, position);
    public void ShowBanner(string adUnitId) => SetViewVisible(AdFormat.Banner, adUnitId, true);
    public void HideBanner(string adUnitId) => SetViewVisible(AdFormat.Banner, adUnitId, false);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(AdFormat.MRec, adUnitId, position);
    public void ShowMRec(string adUnitId) => SetViewVisible(AdFormat.MRec, adUnitId, true);
    public void HideMRec(string adUnitId) => SetViewVisible(AdFormat.MRec, adUnitId, false);

    /// <summary>Whether the banner or medium rectangle is on screen: created, shown and filled.</summary>
    public bool IsViewShown(AdFormat format) => _views.TryGetValue(format, out ViewSlot? v) && v.Visible && v.Loaded;

    /// <summary>Where the banner or medium rectangle was created; null before it was.</summary>
    public AdViewPosition? ViewPosition(AdFormat format) => _views.TryGetValue(format, out ViewSlot? v) ? v.Position : null;

    public override void BeforeFrame()
    {
        if (_shown is { Rewarding: true, RewardGranted: false } shown && Now - shown.Since >= Settings.RewardedSeconds - 1e-6)
        {
            shown.RewardGranted = true;
            EventsOf(shown.Info.Format).ReceivedReward(Settings.Reward, shown.Info);
        }
        double now = Now;
        foreach ((double due, Action _) in _scheduled)
        {
            if (due <= now + 1e-9)
            {
                RunDue(now);
                return;
            }
        }
    }

    // Apart from BeforeFrame, so the closure over the time is only made in frames that have something due.
    private void RunDue(double now)
    {
        // Callbacks may schedule more; those wait at least for the next frame.
        (double Due, Action Run)[] ready = _scheduled.Where(s => s.Due <= now + 1e-9).ToArray();
        _scheduled.RemoveAll(s => s.Due <= now + 1e-9);
        foreach ((double _, Action run) in ready)
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private void CreateView(AdFormat format, string adUnitId, AdViewPosition position)
    {
        var view = new ViewSlot(adUnitId, position);
        _views[format] = view;
        LoadView(format, view);
    }

    private void LoadView(AdFormat format, ViewSlot view)
    {
        AdViewEvents events = format == AdFormat.Banner ? Banner : MRec;
        Schedule(Settings.LoadSeconds, () =>
        {
            if (!_views.TryGetValue(format, out ViewSlot? current) || current != view)
                return;
            AdError? error = LoadError(view.AdUnitId);
            if (error is not null)
            {
                events.LoadFailed(view.AdUnitId, error);
                Schedule(Settings.ViewRetrySeconds, () => LoadView(format, view));
                return;
            }
            view.Loaded = true;
            AdInfo info = Info(format, view.AdUnitId);
            events.Loaded(info);
            if (view.Visible)
                events.RevenuePaid(info);
        });
    }

    private void SetViewVisible(AdFormat format, string adUnitId, bool visible)
    {
        if (!_views.TryGetValue(format, out ViewSlot? view) || view.AdUnitId != adUnitId)
        {
            Debug.Log($"Adwell SDK: no {format} was created for '{adUnitId}'");
            return;
        }
        bool appears = visible && !view.Visible && view.Loaded;
        view.Visible = visible;
        if (appears)
        {
            AdInfo info = Info(format, adUnitId);
            Raise(() => (format == AdFormat.Banner ? Banner : MRec).RevenuePaid(info));
        }
    }

    private AdError? LoadError(string adUnitId)
    {
        if (!IsInitialized)
            return new AdError(AdErrorCode.NotInitialized, "the SDK is not initialised");
        if (string.IsNullOrEmpty(adUnitId))
            return new AdError(AdErrorCode.MissingAdUnitId, "no ad unit id");
        return Fills() ? null : new AdError(AdErrorCode.NoFill, "no fill");
    }

    // Spread the fills evenly instead of drawing them, so the game's seeded random sequence stays untouched.
    private bool Fills()
    {
        if (Settings.FailAllLoads)
            return false;
        double rate = Math.Clamp(Settings.FillRate, 0f, 1f);
        int n = _fillDecisions++;
        return Math.Ceiling((n + 1) * rate - 1e-9) > Math.Ceiling(n * rate - 1e-9);
    }

    private FullscreenSlot Slot(AdFormat format, string adUnitId)
    {
        if (!_fullscreen.TryGetValue((format, adUnitId), out FullscreenSlot? slot))
        {
            slot = new FullscreenSlot();
            _fullscreen[(format, adUnitId)] = slot;
        }
        return slot;
    }

    private FullscreenAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "not a full-screen format"),
    };

    private AdInfo Info(AdFormat format, string adUnitId) => new(adUnitId, format, HouseNetwork, Settings.ImpressionRevenue);

    private void Schedule(float seconds, Action run) => _scheduled.Add((Now + Math.Max(0f, seconds), run));

    private void Raise(Action run) => Schedule(0f, run);

    private sealed class FullscreenSlot
    {
        public bool Loading;
        public bool Ready;
    }

    private sealed class ViewSlot(string adUnitId, AdViewPosition position)
    {
        public string AdUnitId { get; } = adUnitId;
        public AdViewPosition Position { get; } = position;
        public bool Loaded;
        public bool Visible;
    }

    private sealed class ShownAd(AdInfo info, double since, bool rewarding)
    {
        public AdInfo Info { get; } = info;
        public double Since { get; } = since;
        public bool Rewarding { get; } = rewarding;
        public bool RewardGranted;
    }
}
