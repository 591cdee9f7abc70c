namespace Chalkwise.Game.Kits.Vehicles;

/// <summary>The driving overlay's speedometer: the driven car's speed in km/h. Sits on the overlay.</summary>
public sealed class VehicleDashboard : Behaviour
{
    public Text? speedText;
    /// <summary>The camera that follows the driven car; its target is the car shown.</summary>
    public VehicleCamera? follow;

    private int _shown = -1;
    private Transform? _target;
    private VehicleController? _car;

    public override void Update()
    {
        if (speedText is null || follow is null || follow.target is null || !Alive(follow.target))
            return;
        if (_target != follow.target)
        {
            _target = follow.target;
            _car = _target.GetComponent<VehicleController>();
        }
        int kmh = _car is null ? 0 : (int)MathF.Round(MathF.Abs(_car.forwardSpeed) * 3.6f);
        if (kmh == _shown)
            return;
        _shown = kmh;
        speedText.text = kmh + " km/h";
    }
}
