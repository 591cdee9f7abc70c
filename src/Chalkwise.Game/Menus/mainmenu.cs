using Chalkwise.Game.Ads;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The main menu's controller: coin balance, music switch, star rating with rate-us and write-us, play, reset and exit
/// behind a confirmation panel. Sits on the menu's root object, which also carries the click sound's audio source.
/// </summary>
public class mainmenu : Behaviour
{
    public const int StarCount = 5;

    /// <summary>Star index from which the rating leads to the store rather than the mail form.</summary>
    public const int RateUsFromStar = 3;

    public GameObject exitscreen = null!;
    public AudioClip? sound_touch;
    public Image[] stars = [];
    public GameObject buttonRateUs = null!;
    public GameObject buttonWriteUs = null!;
    public string mailto = "";
    public string subject = "";
    public string body = "";
    public Text score = null!;
    public OnBoardingmenu boarding = null!;
    public Image img1 = null!;
    public Image img2 = null!;
    public GameObject SoundObj = null!;

    /// <summary>Store identifiers of the publisher's other games behind the cross-promotion buttons.</summary>
    public string[] crossPromotionIds = [];

    private AudioSource? _audio;
    private readonly LabelCache _score = new();

    public override void Awake() => _audio = GetComponent<AudioSource>();

    public override void Start()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (PrefKeys.OnBoardIn.Get() != 1)
        {
            boarding.OnBoarding();
            PrefKeys.OnBoardIn.Set(1);
        }
        bool? music = MusicSetting.On();
        if (music == true)
        {
            img1.enabled = true;
            SetMusic(true);
        }
        else if (music == false)
        {
            img2.enabled = false;
            SetMusic(false);
        }
        StarsSelection(StarCount - 1);
        if (Alive(AdwellManager.instance))
            AdwellManager.instance!.ToggleBannerVisibility();
    }

    public override void Update() => _score.Show(score, PrefKeys.TotalScore.Get());

    public void Play_ButtonClickSound() => ClickSound.Play(_audio, sound_touch);

    public void PlayLevel()
    {
        Play_ButtonClickSound();
        Analytics.LogEvent(LevelEvents.GameStarted);
        SceneLoader.Load(SceneNames.InAppPurchase);
    }

    public void SOn()
    {
        PrefKeys.Sound.Set(0);
        SetMusic(true);
    }

    public void Soff()
    {
        PrefKeys.Sound.Set(1);
        SetMusic(false);
    }

    /// <summary>Lights stars 0 to <paramref name="number"/>; four or five stars lead to the store, fewer to the mail form.</summary>
    public void StarsSelection(int number)
    {
        for (int i = 0; i < stars.Length; i++)
            stars[i].gameObject.SetActive(false);
        for (int i = 0; i <= number && i < stars.Length; i++)
            stars[i].gameObject.SetActive(true);
        bool rate = number >= RateUsFromStar;
        buttonRateUs.SetActive(rate);
        buttonWriteUs.SetActive(!rate);
    }

    public void Rateus()
    {
        Play_ButtonClickSound();
        Analytics.LogEvent(LevelEvents.GameRateUs);
        Application.OpenURL(Constants.StorePage(Constants.PACKAGE_NAME));
    }

    public void SendEmail()
    {
        string link = "mailto:" + mailto + "?subject=" + subject + "&body=" + body;
        Debug.Log("url to open : " + link);
        Application.OpenURL(link);
    }

    public void Reset(GameObject? obj)
    {
        Play_ButtonClickSound();
        Prefs.DeleteAll();
        SceneLoader.Load(SceneNames.MainMenu);
        Analytics.LogEvent(LevelEvents.GameReset);
    }

    public void Exiitscreen()
    {
        Play_ButtonClickSound();
        exitscreen.SetActive(true);
    }

    public void noexit()
    {
        Play_ButtonClickSound();
        exitscreen.SetActive(false);
    }

    public void Exit()
    {
        Debug.Log("Game Exit");
        Play_ButtonClickSound();
        Analytics.LogEvent(LevelEvents.GameExit);
        Application.Quit();
    }

    public void ShowManageConsent() => Play_ButtonClickSound();

    public void OpenCrossPromotion(int index) => Constants.OpenCrossPromotion(crossPromotionIds, index);

    private void SetMusic(bool on)
    {
        if (SoundObj.GetComponent<AudioSource>() is { } music)
            music.enabled = on;
    }
}
