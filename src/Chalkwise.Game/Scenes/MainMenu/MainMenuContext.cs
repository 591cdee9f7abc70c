using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Scenes.MainMenu;

/// <summary>What the main menu's build steps hand each other.</summary>
internal sealed class MainMenuContext
{
    public Canvas MenuCanvas = null!;
    public mainmenu Menu = null!;
    public Modes ModeSelect = null!;
}
