/*
 * Pays one coin reward per claim and makes the player wait a day for the next. Start restores the
 * claimed count and due time from the preferences, and Recompute turns the due time into the
 * radial image's fill. Update drains that fill, and once it is empty makes the next day's button
 * clickable. AvailDailyReward pays out, stores a new due time and count, and refills the image,
 * which puts Update back into its countdown.
 */
using Chalkwise.Game.Save;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The daily reward: a seven-day cycle of growing coin rewards on the device's local clock, with a radial countdown
/// to the next one. Sits on the main menu's daily reward panel controller.
/// </summary>
public class DailyRewardManage : Behaviour
{
    /// <summary>
    /// Rewards claimed in this cycle, and so also the index of the next one: 2 means the third day,
    /// worth 300 coins, is next.
    /// </summary>
    public int Days;
    public DateTime dateFixed;
    public DateTime currentTime;
    public TimeSpan remainingTime;
    public float timeRemaining;
    public Image myImage = null!;
    public Text timer = null!;
    public GameObject panell = null!;
    public GameObject dailybtn = null!;
    public GameObject DayCoin = null!;
    public GameObject[] b = [];
    public Color c = Color.gray;
    public Sprite? claimimg;
    public Text claimText = null!;
    public Text score = null!;

    private readonly LabelCache _countdown = new();
    /// <summary>
    /// Looked up once in Start so Update need not search every frame; both slot arrays share b's
    /// indices, and an entry is null where the component is missing.
    /// </summary>
    private Button?[] _slotButtons = [];
    private Image?[] _slotImages = [];
    private Button?[] _dayButtons = [];
    public GameObject claimcoinimage = null!;

    public override void Start()
    {
        _slotButtons = Array.ConvertAll(b, slot => slot.GetComponent<Button>());
        _slotImages = Array.ConvertAll(b, slot => slot.GetComponent<Image>());
        _dayButtons = new Button?[DayCoin.transform.childCount];
        for (int i = 0; i < _dayButtons.Length; i++)
            _dayButtons[i] = DayButton(i);
        PrefStore store = Runtime.Require().Prefs;
        Days = PrefKeys.Days.Get();
        // With no readable due time, the first wait of two hours is stored at once, so a restart
        // continues it instead of beginning again.
        if (!DailyRewardRules.TryReadDue(store, out dateFixed))
        {
            dateFixed = DailyRewardRules.FirstDue(LocalClock.Now);
            DailyRewardRules.WriteDue(store, dateFixed);
        }
        Recompute();
        // Days counts claims, so the latest claimed day sits at Days - 1.
        if (Days != 0)
            MarkClaimed(Days - 1);
        else if (DayButton(0) is { } first)
            first.interactable = true;
    }

    public override void Update()
    {
        // Read again each frame because a claim stores the new count without changing this field.
        Days = PrefKeys.Days.Get();
        if (Days is >= 1 and <= DailyRewardRules.CycleDays)
        {
            for (int i = 0; i < Days && i < b.Length; i++)
            {
                GameObject slot = b[i];
                slot.SetActive(true);
                slot.transform.localScale = Vector3.one;
                if (_slotButtons[i] is { } button)
                    button.interactable = false;
                if (_slotImages[i] is { } image)
                    image.color = c;
            }
        }
        // The fill, not the caption, decides when the wait ends. It drains by frame time, 1/24 for
        // each hour, while the caption is worked out from the clock.
        if (myImage.fillAmount > 0f)
        {
            myImage.fillAmount -= Time.deltaTime / DailyRewardRules.SecondsPerDay;
            currentTime = LocalClock.Now;
            remainingTime = dateFixed - currentTime;
            _countdown.Show(timer, remainingTime, DailyRewardRules.WriteTimerCaption);
            return;
        }
        // Starts at 1 because button 0 is enabled in Start. With Days at 3, only button 3 of these
        // is clickable.
        for (int i = 1; i < _dayButtons.Length; i++)
        {
            if (_dayButtons[i] is { } button)
                button.interactable = i == Days;
        }
    }

    public void dailyrewardbtn()
    {
        dailybtn.SetActive(false);
        panell.SetActive(true);
    }

    public void AvailDailyReward()
    {
        dateFixed = DailyRewardRules.DueAfterClaim(LocalClock.Now);
        DailyRewardRules.WriteDue(Runtime.Require().Prefs, dateFixed);
        Recompute();
        // Must come before the count goes up, since the old count is the index of the day being
        // claimed.
        MarkClaimed(Days);
        if (DailyRewardRules.TryGetReward(Days, out int coins, out string text))
        {
            PrefKeys.TotalScore.Set(PrefKeys.TotalScore.Get() + coins);
            claimText.text = text;
            score.text = PrefKeys.TotalScore.Get().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        dailybtn.SetActive(true);
        PrefKeys.Days.Set(Days + 1);
        // The seventh claim makes the count 7, which matches no table entry, so the key is removed
        // and the cycle restarts.
        if (PrefKeys.Days.Get() == DailyRewardRules.CycleDays)
            PrefKeys.Days.Delete();
        panell.SetActive(false);
        claimcoinimage.SetActive(true);
    }

    private void Recompute()
    {
        currentTime = LocalClock.Now;
        remainingTime = dateFixed - currentTime;
        timeRemaining = (float)(remainingTime.TotalHours * 3600.0);
        // Two hours left gives 7200 / 86400, about 0.083; a due time already past gives 0, which
        // lets Update unlock the day.
        myImage.fillAmount = DailyRewardRules.Fill(dateFixed, currentTime);
    }

    private void MarkClaimed(int day)
    {
        if (claimimg is not null && DayChild(day)?.GetComponent<Image>() is { } image)
            image.sprite = claimimg;
    }

    private Button? DayButton(int day) => DayChild(day)?.GetComponent<Button>();

    /// <summary>
    /// The range check lets callers pass a day past the last child and get null.
    /// </summary>
    private GameObject? DayChild(int day) =>
        day >= 0 && day < DayCoin.transform.childCount ? DayCoin.transform.GetChild(day).gameObject : null;
}
