using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Levels;

/// <summary>
/// The mode select: career mode goes to the teacher shop, free mode straight to the loading scene. Free mode's lock
/// image stays until the story has been played past quest 8 once. Sits on the mode select panel's controller.
/// </summary>
public class Modes : Behaviour
{
    public const string Unlocked = "unlocked";

    /// <summary>"Quest" above this opens free mode.</summary>
    public const int UnlockAboveQuest = 8;

    public GameObject CnvFreeMode = null!;
    public GameObject lockImage = null!;

    public override void Start()
    {
        if (PrefKeys.Quest.Get() > UnlockAboveQuest)
            PrefKeys.FreeModeLock.Set(Unlocked);
        if (!(PrefKeys.FreeModeLock.Exists() && PrefKeys.FreeModeLock.Get() == Unlocked))
            lockImage.SetActive(true);
    }

    public void playCareerMode()
    {
        PrefKeys.FreeMode.Set(0);
        Debug.Log("Career Mode");
        SceneLoader.Load(SceneNames.InAppPurchase);
    }

    public void playFreeMode()
    {
        PrefKeys.FreeMode.Set(1);
        Debug.Log("Free Mode");
        SceneLoader.Load(SceneNames.Loading);
    }

    public void showCnvFreeMode() => CnvFreeMode.SetActive(true);

    public void hideCnvFreeMode() => CnvFreeMode.SetActive(false);

    public void hideLocker()
    {
        CnvFreeMode.SetActive(false);
        lockImage.SetActive(false);
    }
}
