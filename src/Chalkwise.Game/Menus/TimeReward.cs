using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Menus;

/// <summary>
/// A fixed timed reward: after a wait set in the scene its claim button lights and pays the scene's coins. The
/// first instance survives scene loads and keeps counting; its panel shows only in the main menu. Sits on a
/// persistent root that carries its own panel.
/// </summary>
public class TimeReward : Behaviour
{
    public static TimeReward? instance;

    public int timeInMinutes;
    public int rewardCoins;
    public Button claimButtom = null!;
    public Text displayText = null!;
    public Text coins = null!;
    public GameObject claimimage = null!;
    public GameObject timeRewardPanel = null!;
    public DateTime targetTime;
    public TimeSpan remainingTime;

    private readonly LabelCache _countdown = new();
    // The label's key while it shows the claim caption: no countdown second has it.
    private const long ClaimShown = long.MaxValue;

    public override void Awake()
    {
        if (FirstInstance.TryClaim(ref instance, this))
            targetTime = LocalClock.Now.AddMinutes(timeInMinutes);
    }

    public override void OnDestroy() => FirstInstance.Release(ref instance, this);

    public override void Update()
    {
        if (instance != this)
            return;
        timeRewardPanel.SetActive(SceneLoader.ActiveSceneName == SceneNames.MainMenu);
        DateTime now = LocalClock.Now;
        if (targetTime <= now)
        {
            claimButtom.interactable = true;
            _countdown.Show(displayText, ClaimShown, rewardCoins, TimedRewardRules.WriteClaimCaption);
            return;
        }
        claimButtom.interactable = false;
        remainingTime = targetTime - now;
        _countdown.Show(displayText, remainingTime, TimedRewardRules.WriteCountdown);
    }

    public void ClaimReward()
    {
        claimimage.SetActive(true);
        targetTime = LocalClock.Now.AddMinutes(timeInMinutes);
        PrefKeys.TotalScore.Set(PrefKeys.TotalScore.Get() + rewardCoins);
        int balance = PrefKeys.TotalScore.Get();
        coins.text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        claimButtom.interactable = false;
        Debug.Log("time reward:" + balance);
    }
}
