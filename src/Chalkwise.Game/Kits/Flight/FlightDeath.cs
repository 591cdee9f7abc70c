namespace Chalkwise.Game.Kits.Flight;

/// <summary>The flight rig's death bookkeeping: who brought it down. Sits on the rig.</summary>
public sealed class FlightDeath : Behaviour
{
    public GameObject? killer;

    public void SetKiller(GameObject? by) => killer = by;
}
