using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Story;

namespace Chalkwise.Game.Levels;

/// <summary>
/// The level map: one button per story quest, unlocked ones with their icon, locked ones with the lock, the highest
/// unlocked one highlighted; an unlocked level stores its number under "Quest", leaves free mode and starts. Sits on the map's
/// controller object in "CrazyLevelScene".
/// </summary>
public class CLManager : Behaviour
{
    public string levelKey = "SavedQuest";
    public Sprite[] levelIcons = [];
    public GameObject container = null!;
    public Sprite lockImage = null!;
    public OnBoardingCL Onboardcl = null!;
    public GameObject LvlSelection = null!;

    public override void Start()
    {
        if (MusicSetting.On() is bool music)
        {
            SetSourceEnabled(Onboardcl.gameObject, music);
            SetSourceEnabled(LvlSelection, music);
        }
        if (PrefKeys.OnBoardCr.Get() != 0)
        {
            Onboardcl.hideonBoard();
        }
        else
        {
            Onboardcl.onBoardCr();
            PrefKeys.OnBoardCr.Set(1);
        }
        Transform buttons = container.transform;
        for (int i = 0; i < buttons.childCount; i++)
        {
            int s = Prefs.GetInt(levelKey);
            Image? image = buttons.GetChild(i).gameObject.GetComponent<Image>();
            if (image is null)
                continue;
            switch (LevelMapRules.LookOf(i, s, levelIcons.Length))
            {
                case LevelButtonLook.Icon:
                    image.sprite = levelIcons[i];
                    break;
                case LevelButtonLook.Lock:
                    image.sprite = lockImage;
                    break;
            }
        }
        if (LevelMapRules.TryGetHighlight(Prefs.GetInt(levelKey), buttons.childCount, out int highlighted)
            && buttons.GetChild(highlighted).gameObject.GetComponent<Animation>() is { } pulse)
        {
            pulse.enabled = true;
        }
    }

    public void setLevel(int quest)
    {
        if (!LevelMapRules.IsUnlocked(quest, Prefs.GetInt(levelKey)))
            return;
        PrefKeys.Quest.Set(quest);
        // A level picked on the map is that level, even after a round of free mode left its switch on.
        PrefKeys.FreeMode.Set(0);
        StoryGate.LoadLevel();
    }

    public void Back() => SceneLoader.Load(SceneNames.InAppPurchase);

    public void SkipLevel() => PrefKeys.SkipLevel.Set(1);

    private static void SetSourceEnabled(GameObject holder, bool on)
    {
        if (holder.GetComponent<AudioSource>() is { } source)
            source.enabled = on;
    }
}
