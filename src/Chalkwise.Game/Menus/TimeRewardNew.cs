using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The growing timed reward: 10 coins after a wait that grows by a minute with every claim, shown on the menu's
/// <see cref="timescripit"/>. The first instance survives scene loads and carries the countdown; later copies only
/// pass the current wait to the screen holder and go. Sits on a persistent root.
/// </summary>
public class TimeRewardNew : Behaviour
{
    public static TimeRewardNew? instance;

    public int timecount;
    public DateTime targetTime;
    public TimeSpan remainingTime;

    private readonly LabelCache _countdown = new();

    private static timescripit? Screen => Alive(timescripit.instance) ? timescripit.instance : null;

    public override void Start()
    {
        int a = PrefKeys.AddMoreTime.Get();
        timecount = TimedRewardRules.GrowingWaitMinutes(a);
        if (Screen is { } screen)
            screen.timeInMinutes = timecount;
        if (FirstInstance.TryClaim(ref instance, this))
            targetTime = LocalClock.Now.AddMinutes(timecount);
    }

    public override void OnDestroy() => FirstInstance.Release(ref instance, this);

    public override void Update()
    {
        if (instance != this)
            return;
        timescripit? screen = Screen;
        DateTime now = LocalClock.Now;
        if (targetTime > now)
        {
            remainingTime = targetTime - now;
            if (screen is not null && Alive(screen.displayText))
                _countdown.Show(screen.displayText, remainingTime, TimedRewardRules.WriteCountdown);
        }
        else if (screen is not null && Alive(screen.claimButtom))
        {
            screen.claimButtom.interactable = true;
        }
    }

    public void ClaimReward()
    {
        timecount++;
        PrefKeys.AddMoreTime.Set(timecount);
        timescripit? screen = Screen;
        if (screen is not null && Alive(screen.claimPanel))
            screen.claimPanel.SetActive(true);
        targetTime = LocalClock.Now.AddMinutes(screen?.timeInMinutes ?? timecount);
        PrefKeys.TotalScore.Set(PrefKeys.TotalScore.Get() + TimedRewardRules.GrowingRewardCoins);
        if (screen is not null && Alive(screen.claimButtom))
            screen.claimButtom.interactable = false;
        if (screen is not null && Alive(screen.displayText))
            screen.displayText.gameObject.SetActive(true);
    }
}
