namespace Chalkwise.Game.Ads;

/// <summary>
/// Shows a rewarded video when its button is clicked, through the ad manager when one is running. Sits on a button
/// (the shop's free coins, the level map's skip); the button's other listeners come first.
/// </summary>
public sealed class RewardedAdButton : Behaviour
{
    public override void Awake()
    {
        if (GetComponent<Button>() is { } button)
            button.onClick.AddListener(Show);
        else
            Debug.Log($"{name}: a rewarded-ad button needs a Button on its object");
    }

    private static void Show()
    {
        if (Alive(AdwellManager.instance))
            AdwellManager.instance!.ShowRewardedAd();
    }
}
