using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Scenes.MainMenu;

/// <summary>What the main menu's build steps hand each other.</summary>
internal sealed class MainMenuContext
{
    public Canvas MenuCanvas = null!;

    /// <summary>The menu's dialogs and guide: above the menu and the timed reward's canvas, under the overlays.</summary>
    public Transform Dialogs = null!;
    public mainmenu Menu = null!;
    public Modes ModeSelect = null!;
}
