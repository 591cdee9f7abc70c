namespace Chalkwise.Game.Levels;

/// <summary>The side notifier on the HUD that names a free side quest. Sits on the HUD canvas.</summary>
public class FreeQuests : Behaviour
{
    public const int SleepQuest = 4;
    public const string SleepQuestText = "Go Sleep to get Baby Wolf";

    public Image? sideNotifier;

    public void StartFreeQuest(int number)
    {
        if (number != SleepQuest || sideNotifier is null || !Alive(sideNotifier))
            return;
        Text? text = sideNotifier.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
            text.text = SleepQuestText;
    }
}
