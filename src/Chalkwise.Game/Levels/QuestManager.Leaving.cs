using Chalkwise.Game.Ads;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Levels;

/// <summary>The buttons that interrupt or leave a level: pause and resume, restart, home, skip, and the quest info panel.</summary>
public partial class QuestManager
{
    public const string RestartLine = "Restart Level";
    public const string SuccessRestartLine = "Success Restart Level";
    public const string HomeLine = "Home Level";
    public const string SuccessHomeLine = "Success Home Level";

    /// <summary>The HUD's pause button: opens the pause panel, or closes it (also when something else holds the game at 0).</summary>
    public void PauseMenu()
    {
        if (showWindow || Time.timeScale == 0f)
        {
            showWindow = false;
            Time.timeScale = 1f;
            pause = false;
            Show(pauseWindow, false);
            // Closing through the toggle leaves the minimap frame hidden; Resume brings it back.
            Show(joystick, true);
        }
        else
        {
            Time.timeScale = 0f;
            showWindow = true;
            pause = true;
            Show(pauseWindow, true);
            Show(mapinner, false);
            Show(mapborder, false);
            Show(joystick, false);
        }
        AdwellManager.instance?.ToggleMRecVisibility();
    }

    public void Resume()
    {
        showWindow = false;
        Time.timeScale = 1f;
        pause = false;
        Show(pauseWindow, false);
        Show(mapinner, true);
        Show(mapborder, true);
        Show(joystick, true);
        AdwellManager.instance?.ToggleMRecVisibility();
    }

    public void Restart() => RestartLevel(null);
    public void PauseRestart() => RestartLevel(LevelEvents.PauseRestart);
    public void FailRestart() => RestartLevel(LevelEvents.FailRestart);

    /// <summary>The success panel's replay: the progress of the won level is kept, and the same quest starts again.</summary>
    public void RestartSuccess()
    {
        Debug.Log(SuccessRestartLine + questId);
        DestroySelectedFromList();
        CL.updateLevel(PrefKeys.Quest.Name, questId);
        PrefKeys.Quest.Set(questId);
        SceneLoader.Load(SceneNames.Loading);
        AdwellManager.instance?.ToggleMRecVisibility();
        AdwellManager.instance?.ShowInterstitial();
        LogLevelEvent(LevelEvents.RestartSuccess);
    }

    public void Home() => HomeLevel(null, interstitial: true);
    public void PauseHome() => HomeLevel(LevelEvents.PauseHome, interstitial: false);
    public void FailHome() => HomeLevel(LevelEvents.FailHome, interstitial: true);

    /// <summary>The success panel's home: the won level advances the progress, then the main menu opens.</summary>
    public void HomeSuccess()
    {
        Debug.Log(SuccessHomeLine + questId);
        PrefKeys.Quest.Set(questId);
        DestroyPlayer();
        questProgression();
        // Asked for after the progression's own scenes, so this one is loaded.
        SceneLoader.Load(SceneNames.MainMenu);
        AdwellManager.instance?.ToggleMRecVisibility();
        AdwellManager.instance?.ShowInterstitial();
        LogLevelEvent(LevelEvents.HomeSuccess);
    }

    /// <summary>Moves on as if the level had been won, without the celebration, its coins or any event.</summary>
    public void skipLevel() => questProgression();

    /// <summary>The info button: the quest statement over a nearly held game.</summary>
    public void OpenInfoPanel()
    {
        Show(minimap, false);
        Show(questInfoPanel, true);
        if (txt1 is not null)
            txt1.text = Qs.quest;
        Show(joystick, false);
        Time.timeScale = HoldScale;
        AdwellManager.instance?.ToggleMRecVisibility();
    }

    public void CloseInfoPanel()
    {
        Show(minimap, true);
        Show(questInfoPanel, false);
        Show(joystick, true);
        Time.timeScale = 1f;
        AdwellManager.instance?.ToggleMRecVisibility();
    }

    /// <summary>Shows the first follower (after the long sleep) and lets it follow.</summary>
    public void enableChild1() => EnableFollower(childHorse1);

    public void enableChild2() => EnableFollower(childHorse2);

    private static void EnableFollower(GameObject? follower)
    {
        Show(follower, true);
        FollowerAI? ai = Alive(follower) ? follower!.GetComponent<FollowerAI>() : null;
        if (ai is not null)
            ai.allowFollowing = true;
    }

    private void RestartLevel(string? eventBase)
    {
        Debug.Log(RestartLine + questId);
        DestroySelectedFromList();
        SceneLoader.Load(SceneNames.Loading);
        AdwellManager.instance?.ToggleMRecVisibility();
        AdwellManager.instance?.ShowInterstitial();
        if (eventBase is not null)
            LogLevelEvent(eventBase);
    }

    private void HomeLevel(string? eventBase, bool interstitial)
    {
        Debug.Log(HomeLine + questId);
        PrefKeys.Quest.Set(questId);
        DestroyPlayer();
        SceneLoader.Load(SceneNames.MainMenu);
        AdwellManager.instance?.ToggleMRecVisibility();
        if (interstitial)
            AdwellManager.instance?.ShowInterstitial();
        if (eventBase is not null)
            LogLevelEvent(eventBase);
    }

    private void DestroySelectedFromList()
    {
        GameObject? teacher = At(playerList, gameplay.count);
        if (teacher is not null)
            Destroy(teacher);
    }

    private void DestroyPlayer()
    {
        if (player is not null && Alive(player))
            Destroy(player);
    }
}
