using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;

namespace Chalkwise.Game.Hud;

/// <summary>The first-run tutorial pages: one page at a time, then the stored quest starts. Sits on the level-controller object.</summary>
public class Tutorials : Behaviour
{
    public GameObject? tutorialPanel;
    public int progress;
    public QuestManager QM = null!;

    /// <summary>Opens the next page, or, once every page was opened, closes the panel and sets up the stored quest.</summary>
    public void tutorialOk()
    {
        // Stored already on the first call, so the pages never open again even if the player leaves midway.
        PrefKeys.Tutorial.Set(1);
        int pages = Alive(tutorialPanel) ? tutorialPanel!.transform.childCount : 0;
        if (progress > pages - 1)
        {
            QM.setQuestID(PrefKeys.Quest.Get());
            if (Alive(tutorialPanel))
                tutorialPanel!.SetActive(false);
            return;
        }
        tutorialPanel!.SetActive(true);
        tutorialPanel.transform.GetChild(progress).gameObject.SetActive(true);
        if (progress > 0)
            tutorialPanel.transform.GetChild(progress - 1).gameObject.SetActive(false);
        progress++;
    }
}
