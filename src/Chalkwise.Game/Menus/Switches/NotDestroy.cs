namespace Chalkwise.Game.Menus.Switches;

/// <summary>Keeps its object alive across scene loads.</summary>
public class NotDestroy : Behaviour
{
    public override void Awake() => DontDestroyOnLoad(gameObject);
}
