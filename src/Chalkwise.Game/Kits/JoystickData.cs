namespace Chalkwise.Game.Kits;

/// <summary>What a touch joystick reports when it moves or is released: its name and its axes, each -1..1.</summary>
public readonly record struct JoystickData(string name, float x, float y);
