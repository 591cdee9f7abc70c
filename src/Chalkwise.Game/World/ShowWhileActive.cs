namespace Chalkwise.Game.World;

/// <summary>
/// Shows its objects while its own object is active and hides them otherwise, so screen controls can follow a part
/// of the world they belong to. Sits on an object inside that part.
/// </summary>
public class ShowWhileActive : Behaviour
{
    public GameObject?[] shown = [];

    public override void OnEnable() => Show(true);

    public override void OnDisable() => Show(false);

    private void Show(bool value)
    {
        foreach (GameObject? obj in shown)
        {
            if (obj is not null && Alive(obj))
                obj.SetActive(value);
        }
    }
}
