namespace Chalkwise.Game.World;

/// <summary>Keeps its object alive across scene loads from the moment it is created.</summary>
public class NotDestroy : Behaviour
{
    public override void Awake() => DontDestroyOnLoad(gameObject);
}
