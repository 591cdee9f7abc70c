using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The growing timed reward's screen holder in the main menu: its claim button, countdown text and claim panel.
/// The newest one registers itself. Sits on the timed reward's panel in the menu.
/// </summary>
public class timescripit : Behaviour
{
    public static timescripit? instance;

    public int timeInMinutes;
    public Button claimButtom = null!;
    public Text displayText = null!;
    public GameObject claimPanel = null!;

    public override void Awake() => instance = this;

    public override void OnDestroy() => FirstInstance.Release(ref instance, this);

    public void tim()
    {
        if (Alive(TimeRewardNew.instance))
            TimeRewardNew.instance!.ClaimReward();
    }
}
