namespace Chalkwise.Game.Menus;

/// <summary>Puts its object's rotation back to none whenever it is shown. Sits on spinning reward art.</summary>
public class rotation0 : Behaviour
{
    public override void OnEnable() => transform.localRotation = Quaternion.identity;
}
