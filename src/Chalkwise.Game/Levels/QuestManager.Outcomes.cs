using Chalkwise.Game.Ads;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Levels;

/// <summary>The end of a level: success and its celebration, the next quest, failure, time-up, skip and rating.</summary>
public partial class QuestManager
{
    public const int SuccessCoins = 300;
    public const float SuccessSoundVolume = 0.8f;
    public const float GameOverDelay = 3f;
    public const string TimeUpText = "TIME UP !";
    public const string GameOverOpenClip = "GameOver_Open";
    public const string StoreUrlPrefix = "market://details?id=";
    private static readonly HashSet<int> s_rateUsQuests = [2, 10];

    public GameObject? successBox;
    public GameObject? rateBox;
    public GameObject? gameOver;
    public GameObject? gameOverPanel;
    public GameObject? pauseWindow;
    public GameObject? questInfoPanel;
    public Text? txt1;
    public Image?[] stars = new Image?[5];
    public GameObject? buttonRateUs;
    public GameObject? buttonWriteUs;
    public AudioClip? successSound;
    public AudioClip? failureSound;
    /// <summary>The failure panel's line that says why the level was lost, and the lines it shows for each cause.</summary>
    public Text? failureReason;
    public string wrongStudentReason = "";
    public string defeatReason = "";
    public string timeUpReason = "";
    public string bellReason = "";
    public string mailto = "";
    public string subject = "";
    public string body = "";
    /// <summary>Store identifiers of the publisher's other games, for the panels' two extra buttons.</summary>
    public string[] otherGames = [];

    /// <summary>All targets done: the celebration, then the success panel; the success hider hides its objects.</summary>
    public void questSuccessfull()
    {
        StartCoroutine(SuccessSequence());
        DisableObj.Instance?.disableObjects();
    }

    /// <summary>Forces completion on the next check, unless a target is already finished.</summary>
    public void QuestDoneShortCut()
    {
        startQuest = true;
        counter = Amount.Length;
    }

    public void showSuccessBox()
    {
        Show(s_rateUsQuests.Contains(QM.questId) ? rateBox : successBox, true);
        LogLevelEvent(LevelEvents.Success);
        Show(mapinner, false);
        Show(mapborder, false);
        Time.timeScale = HoldScale;
    }

    /// <summary>The success panel's next button.</summary>
    public void hideSuccessStartNext()
    {
        Time.timeScale = 1f;
        Show(successBox, false);
        Show(rateBox, false);
        Show(mapinner, true);
        Show(mapborder, true);
        questProgression();
        AdwellManager.instance?.ToggleMRecVisibility();
        AdwellManager.instance?.ShowInterstitial();
    }

    public void startNext() => questProgression();

    /// <summary>
    /// Stores the next quest and asks for its scene: a fresh main scene after quests 0 to 7, the level map after
    /// 8, 9 and free mode. Of the scenes asked for in one frame the last one is loaded.
    /// </summary>
    public void questProgression()
    {
        int q = questId;
        if (q <= CLProgress.LastUnlockingQuest)
        {
            CL.updateLevel(PrefKeys.Quest.Name, q);
            questId = q + 1;
            SceneLoader.Load(SceneNames.MainScene);
        }
        PrefKeys.Quest.Set(questId);
        if (questId > CLProgress.LastUnlockingQuest)
            SceneLoader.Load(SceneNames.CrazyLevelScene);
        getQuest(questId);
        time = ClockStart;
    }

    /// <summary>The teacher failed: the orbit camera, the failure sound, and the failure panel 3 s later.</summary>
    public void GameOver()
    {
        death = true;
        _failure ??= defeatReason;
        Show(At(RotateCam, gameplay.count), true);
        Show(player1camerarotate, true);
        if (failureSound is not null)
        {
            AudioSource? source = MusicSource;
            source?.Stop();
            source?.PlayOneShot(failureSound);
        }
        Show(minimap, false);
        hideGUI();
        Invoke(nameof(showGameOver), GameOverDelay);
        Show(player1camerarotate, false);
    }

    /// <summary>Opens the failure panel; every opening logs the failure event again.</summary>
    public void showGameOver()
    {
        Time.timeScale = HoldScale;
        if (failureReason is not null)
            failureReason.text = _failure ?? "";
        Show(gameOver, true);
        DS.disableComponents();
        hideGUI();
        LogLevelEvent(LevelEvents.Failed);
        Show(mapinner, false);
        Show(mapborder, false);
    }

    /// <summary>The verdict found the wrong student; the failure panel will say so.</summary>
    public void NoteWrongStudent() => _failure = wrongStudentReason;

    public void TimeUp()
    {
        pause = true;
        if (Alive(gameOverPanel))
        {
            Text? label = gameOverPanel!.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null)
                label.text = TimeUpText;
            gameOverPanel.GetComponent<Animation>()?.Play(GameOverOpenClip);
        }
        hideGUI();
        StartCoroutine(TimeUpAgain());
    }

    /// <summary>The failure panel's skip: a rewarded ad, whose reward performs the pending skip.</summary>
    public void WatchVideo()
    {
        PrefKeys.SkipLevel.Set(1);
        AdwellManager.instance?.ShowRewardedAd();
        LogLevelEvent(LevelEvents.Skip);
    }

    /// <summary>Lights stars 0 to <paramref name="lit"/>; four and five lit stars offer the rate button, fewer the mail.</summary>
    public void StarsSelection(int lit)
    {
        foreach (Image? star in stars)
        {
            if (star is not null)
                star.gameObject.SetActive(false);
        }
        for (int i = 0; i <= lit && i < stars.Length; i++)
        {
            if (stars[i] is Image star)
                star.gameObject.SetActive(true);
        }
        Show(buttonRateUs, lit > 2);
        Show(buttonWriteUs, lit <= 2);
    }

    public void Rateus() => Application.OpenURL(StoreUrlPrefix + Constants.PACKAGE_NAME);

    /// <summary>The rate-us panel's rate button: the store page, and the next quest if the panel was open.</summary>
    public void RateUs()
    {
        Rateus();
        if (Alive(rateBox) && rateBox!.activeSelf)
            questProgression();
        Show(rateBox, false);
        Time.timeScale = 1f;
        AdwellManager.instance?.ToggleMRecVisibility();
    }

    public void SendEmail()
    {
        string url = "mailto:" + mailto + "?subject=" + subject + "&body=" + body;
        Debug.Log("url to open : " + url);
        Application.OpenURL(url);
    }

    public void MoreGames1() => OpenOtherGame(0);
    public void MoreGames2() => OpenOtherGame(1);

    private void OpenOtherGame(int index)
    {
        if (index < otherGames.Length)
            Application.OpenURL(StoreUrlPrefix + otherGames[index]);
    }

    private AudioSource? MusicSource => Alive(QM) ? QM.GetComponent<AudioSource>() : null;

    private IEnumerator SuccessSequence()
    {
        bool flying = Tranf is not null && Tranf.flying;
        Show(At(RotateCam, gameplay.count), true);
        Show(player1camerarotate, true);
        Show(minimap, false);
        hideGUI();
        if (flying)
            Tranf!.RotCamSwitch();
        yield return new WaitForSeconds(2f);

        Show(player1camerarotate, false);
        float delay = Tranf is not null && Tranf.flying ? 1f : 5f;
        yield return new WaitForSeconds(2f);

        if (celebration)
        {
            celebrate = true;
            AudioSource? source = MusicSource;
            source?.Stop();
            if (successSound is not null)
                source?.PlayOneShot(successSound, SuccessSoundVolume);
            Show(minimap, false);
            hideGUI();
            yield return new WaitForSeconds(delay);
        }

        celebrate = false;
        yield return new WaitForSeconds(1f);
        PrefKeys.TotalScore.Set(PrefKeys.TotalScore.Get() + SuccessCoins);
        showSuccessBox();
    }

    private IEnumerator TimeUpAgain()
    {
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(1f);
        canvasScript?.TimeUpStartAgain();
        time = ClockStart;
        decreaseTime = true;
        pause = false;
        getQuest(questId);
    }
}
