/*
 * Runs the shop as a cursor over the bikes models, updating price and buttons at each position.
 * Start resets the static count, copies coins and ownership into fields and shows the first model;
 * nextteam and backteam then move p and count together. Buying takes two steps: bikeselect checks
 * the copied coins and opens the buycar canvas, then BUYCAR rereads the saved total, pays and
 * marks the teacher owned, or DNTBUYCAR closes the canvas. playlevel loads the level scene and
 * leaves count as the selection.
 */
using Chalkwise.Game.Ads;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The teacher shop's controller: cycles the four teachers on the stage, shows each one's price with buy or play,
/// sells them for coins and plays with the one on show. Its class-wide <see cref="count"/> is the selected teacher
/// index (0 to 3) that the main scene's components use to pick their teacher objects, models and cameras; it is not
/// persisted. Sits on the shop's controller object.
/// </summary>
public class gameplay : Behaviour
{
    public static int count;

    /// <summary>
    /// Position of the model on show; it moves in step with count, and the guards in nextteam and
    /// backteam stop it at 3 and 0.
    /// </summary>
    public int p;
    /// <summary>
    /// Position just left, which SwapModels hides.
    /// </summary>
    public int q;
    public GameObject[] bikes = [];
    public GameObject prices = null!;
    public Text carprice = null!;
    public Text score = null!;
    /// <summary>
    /// Copy of the saved coins that bikeselect tests; Start, backteam and BUYCAR refresh it,
    /// nextteam does not.
    /// </summary>
    public int scorecount;
    /// <summary>
    /// Ownership flags for teachers 1 to 3: on a move 0 offers buy, 1 offers play, and another
    /// value leaves the price, buy and play as they were.
    /// </summary>
    public int purchasedcar1;
    public int purchasedcar2;
    public int purchasedcar3;
    public Button buy = null!;
    public Button play = null!;
    public Button prevbtn = null!;
    public Button nextbtn = null!;
    public Canvas buycar = null!;
    public Canvas maincanvas = null!;
    public GameObject notEnoughPanel = null!;
    public Canvas notavail = null!;
    public OnBoardingInApp boarding = null!;
    public AudioClip? sound_touch;
    public AudioSource audio = null!;

    private readonly LabelCache _score = new();

    // Scene references the working fields are taken from at start.
    public Button buybtn = null!;
    public GameObject buycarcanvas = null!;
    public GameObject Maincanvas = null!;

    public override void Start()
    {
        // Written before the flags are read below, so purchasedcar1 to 3 start at 1 and moves
        // offer play rather than buy.
        PrefKeys.Car1.Set(1);
        PrefKeys.Car2.Set(1);
        PrefKeys.Car3.Set(1);
        if (Maincanvas.GetComponent<AudioSource>() is { } music && MusicSetting.On() is bool on)
            music.enabled = on;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (PrefKeys.OnBoardInapp.Get() != 1)
        {
            boarding.onBoardIn();
            PrefKeys.OnBoardInapp.Set(1);
        }
        Time.timeScale = 1f;
        count = 0;
        buy = buybtn;
        buycar = buycarcanvas.GetComponent<Canvas>()!;
        maincanvas = Maincanvas.GetComponent<Canvas>()!;
        audio.volume = 1f;
        buycar.enabled = false;
        scorecount = PrefKeys.TotalScore.Get();
        purchasedcar1 = PrefKeys.Car1.Get();
        purchasedcar2 = PrefKeys.Car2.Get();
        purchasedcar3 = PrefKeys.Car3.Get();
        WriteScore();
        foreach (GameObject bike in bikes)
            bike.SetActive(false);
        bikes[0].SetActive(true);
        carprice.text = ShopCatalogue.OpeningLabel;
        Show(buy, false);
        prices.SetActive(true);
        Show(prevbtn, false);
    }

    /// <summary>
    /// Polls the saved total, so coins changed outside this class reach the label too.
    /// </summary>
    public override void Update() => WriteScore();

    /// <summary>
    /// Steps forward without wrapping. From teacher 1, p and count become 2, q becomes 1, the label
    /// reads 4000, and SwapModels shows bikes[2] and hides bikes[1].
    /// </summary>
    public void nextteam()
    {
        Play_ButtonClickSound();
        if (p > 2)
            return;
        p++;
        Show(prevbtn, true);
        q = p - 1;
        int old = count;
        count++;
        int shown = old + 1;
        int flag = OwnedFlag(shown);
        if (flag is 0 or 1)
        {
            ShowPrice(shown);
            Show(buy, flag == 0);
            Show(play, flag == 1);
            if (shown == ShopCatalogue.LastTeacher)
                Show(nextbtn, false);
        }
        SwapModels();
    }

    public void backteam()
    {
        scorecount = PrefKeys.TotalScore.Get();
        Play_ButtonClickSound();
        if (p <= 0)
            return;
        q = p;
        p--;
        count--;
        if (count == 0)
        {
            carprice.text = ShopCatalogue.FreeLabel;
            prices.SetActive(true);
            Show(buy, false);
            Show(play, true);
            Show(prevbtn, false);
        }
        else if (count is 1 or 2 && OwnedFlag(count) is var flag and (0 or 1))
        {
            ShowPrice(count);
            Show(buy, flag == 0);
            Show(play, flag == 1);
            // Needed after leaving teacher 3, where nextteam hid the button; the branch for 0 can
            // skip it because the way down passes through 2.
            Show(nextbtn, true);
        }
        SwapModels();
    }

    /// <summary>
    /// Opens the confirmation only; no coins move until BUYCAR. Teacher 0 has no price, so it goes
    /// straight to play.
    /// </summary>
    public void bikeselect()
    {
        Play_ButtonClickSound();
        if (count == 0)
        {
            Show(buy, false);
            Show(play, true);
            return;
        }
        if (ShopCatalogue.TryGetPurchase(count, out int price, out _) && scorecount >= price)
        {
            buycar.enabled = true;
            Show(play, true);
            return;
        }
        notEnoughPanel.SetActive(true);
        maincanvas.enabled = true;
        Show(play, false);
    }

    public void BUYCAR()
    {
        Play_ButtonClickSound();
        // Reread because the saved total may have changed since scorecount was last filled; the
        // test and the subtraction below both use this value.
        scorecount = PrefKeys.TotalScore.Get();
        purchasedcar1 = PrefKeys.Car1.Get();
        buycar.enabled = false;
        if (!ShopCatalogue.TryGetPurchase(count, out int price, out PrefKey<int> key))
        {
            notEnoughPanel.SetActive(true);
            maincanvas.enabled = true;
            return;
        }
        // An exact balance is enough: 4000 coins at a price of 4000 leave 0.
        if (scorecount < price)
        {
            notEnoughPanel.SetActive(true);
        }
        else
        {
            key.Set(1);
            // The field must follow the key, or nextteam and backteam would keep offering buy
            // until the next Start.
            SetOwnedFlag(count, key.Get());
            PrefKeys.TotalScore.Set(scorecount - price);
            scorecount = PrefKeys.TotalScore.Get();
            WriteScore();
            Show(buy, false);
            Show(play, true);
        }
        maincanvas.enabled = true;
    }

    public void DNTBUYCAR()
    {
        Play_ButtonClickSound();
        buycar.enabled = false;
        maincanvas.enabled = true;
    }

    public void OKfalsi()
    {
        notavail.enabled = false;
        maincanvas.enabled = true;
    }

    public void watchVideo() => Play_ButtonClickSound();

    public void playlevel()
    {
        Debug.Log("Selected Player" + count);
        Play_ButtonClickSound();
        SceneLoader.Load(SceneNames.CrazyLevelScene);
        Time.timeScale = 1f;
        if (Alive(AdwellManager.instance))
            AdwellManager.instance!.ShowInterstitial();
        if (count is >= 0 and <= ShopCatalogue.LastTeacher)
            Analytics.LogEvent(LevelEvents.SelectedPlayer(count));
    }

    public void OnBackButtonPressed() => SceneLoader.Load(SceneNames.MainMenu);

    public void Play_ButtonClickSound() => ClickSound.Play(audio, sound_touch);

    /// <summary>
    /// Gives -1 outside 1 to 3, which fails the callers' test for 0 or 1.
    /// </summary>
    private int OwnedFlag(int index) => index switch
    {
        1 => purchasedcar1,
        2 => purchasedcar2,
        3 => purchasedcar3,
        _ => -1,
    };

    private void SetOwnedFlag(int index, int value)
    {
        switch (index)
        {
            case 1:
                purchasedcar1 = value;
                break;
            case 2:
                purchasedcar2 = value;
                break;
            case 3:
                purchasedcar3 = value;
                break;
        }
    }

    private void ShowPrice(int index)
    {
        prices.SetActive(true);
        carprice.text = ShopCatalogue.PriceLabel(index);
    }

    /// <summary>
    /// The range checks tolerate a bikes array shorter than the teacher list, and q != p keeps the
    /// model just shown from being hidden.
    /// </summary>
    private void SwapModels()
    {
        if (p >= 0 && p < bikes.Length)
            bikes[p].SetActive(true);
        if (q >= 0 && q < bikes.Length && q != p)
            bikes[q].SetActive(false);
    }

    private void WriteScore() => _score.Show(score, PrefKeys.TotalScore.Get());

    private static void Show(Button button, bool shown) => button.gameObject.SetActive(shown);
}
