namespace Chalkwise.Game.Menus;

/// <summary>
/// Shows a level button's number only while the button shows its icon, and dims the button while it shows the lock.
/// Sits on each level button.
/// </summary>
public class LevelButtonFace : Behaviour
{
    public Image image = null!;
    public Sprite lockSprite = null!;
    public Text digit = null!;
    public Color openColor = Color.white;
    public Color lockedColor = Color.gray;

    public override void LateUpdate()
    {
        bool locked = image.sprite == lockSprite;
        digit.enabled = !locked;
        image.color = locked ? lockedColor : openColor;
    }
}
