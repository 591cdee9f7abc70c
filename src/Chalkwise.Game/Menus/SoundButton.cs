using Chalkwise.Game.Save;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The main menu's one music button: switches through the menu's sound operations and shows the state in its label
/// and lamp. Sits on the sound button.
/// </summary>
public class SoundButton : Behaviour
{
    public mainmenu menu = null!;
    public Image lamp = null!;
    public Text label = null!;
    public string onText = "MUSIC ON";
    public string offText = "MUSIC OFF";

    public void Toggle()
    {
        menu.Play_ButtonClickSound();
        if (PrefKeys.Sound.Get() == 1)
        {
            menu.SOn();
            lamp.enabled = true;
        }
        else
        {
            menu.Soff();
            lamp.enabled = false;
        }
    }

    public override void Update() => label.text = PrefKeys.Sound.Get() == 1 ? offText : onText;
}
