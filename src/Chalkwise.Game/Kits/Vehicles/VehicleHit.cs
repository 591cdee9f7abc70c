namespace Chalkwise.Game.Kits.Vehicles;

/// <summary>What a vehicle ran into: "Car" for another vehicle, otherwise the other object's tag, and that object.</summary>
public readonly record struct VehicleHit(string key, GameObject other);
