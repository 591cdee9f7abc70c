namespace Chalkwise.Game.Combat;

/// <summary>Sets the first target the projectile hits on fire: a copy of <see cref="fire"/> rides on it. Sits on a projectile.</summary>
public class CatchFireC : Behaviour
{
    public GameObject? fire;
    public bool allowFire = true;

    public void catchFire(GameObject target)
    {
        if (!allowFire || fire is null || !Alive(target))
            return;
        GameObject flame = Instantiate(fire, target.transform.position, fire.transform.rotation);
        flame.transform.SetParent(target.transform);
        allowFire = false;
    }
}
