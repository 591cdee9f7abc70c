using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Menus.Switches;

/// <summary>Keeps the screen awake and goes to the menu as soon as its object exists.</summary>
public class Intro : Behaviour
{
    public override void Awake()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        GoTo.LoadMainMenu();
    }
}
