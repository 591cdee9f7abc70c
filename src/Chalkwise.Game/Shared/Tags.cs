namespace Chalkwise.Game.Shared;

/// <summary>Tags that the game compares; the scenes set them byte for byte.</summary>
public static class Tags
{
    public const string Player = "Player";
    /// <summary>The selected teacher carries it during a cutscene so nothing takes it for the player.</summary>
    public const string Nothing = "Nothing";
    public const string Student = "Student";
    public const string Sphere = "Sphere";
    public const string Trigger = "Trigger";
    public const string Vehicle = "Vehicle";
    public const string Enemy = "Enemy";
    public const string Dragable = "Dragable";
    public const string Meat = "Meat";
    public const string Destination = "Destination";
    public const string Ball = "Ball";
    public const string Floor = "floor";
    public const string LeftDoor = "LeftDoor";
    public const string RightDoor = "RightDoor";
    public const string MainCamera = "MainCamera";
    public const string MinimapCamera = "MinimapCamera";
    public const string Airport = "Airport";
    public const string Scene = "Scene";
    public const string Wall = "Wall";
    public const string WayPoint = "WayPoint";
    public const string SpawnPoint = "SpawnPoint";
    public const string Mark = "Mark";
    public const string MoveTo1st = "moveto1st";
    public const string MoveTo2nd = "moveto2nd";
}
