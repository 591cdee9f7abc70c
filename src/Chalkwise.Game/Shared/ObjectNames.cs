namespace Chalkwise.Game.Shared;

/// <summary>Object names that more than one subsystem looks up or compares.</summary>
public static class ObjectNames
{
    /// <summary>Child of each teacher object shown while a kill is finished in action.</summary>
    public const string ActionCamera = "ActionCamera";
    public const string Joystick = "Move_Turn_Joystick1";
    public const string CivilianInDanger = "Civilian_InDanger";
    public const string WaterCollide = "WaterCollide";
    public const string WalkToFly = "WalkToFly";
    public const string Roof = "Roof";
    public const string Pointer = "Pointer";
    public const string ArrowObject = "ArrowObject";
    public const string SoundManager = "SoundManager";

    // Students whose names the look test and the verdict compare.
    public const string Gary = "Gary";
    public const string Gary1 = "Gary1";
    public const string Jimmy = "jimmy";
    public const string Jimmy1 = "Jimmy1";
    public const string JapaneseGirlStudent2 = "JapaneseGirlStudent2";

    // Walls and lockers the look test lets through.
    public const string Locker = "crm_lockerA01";
    public const string WallB = "crm_wallB";

    // Destination volumes of quests 4 and 6.
    public const string Des1Lvl4 = "des1Lvl4";
    public const string Des2Lvl4 = "des2Lvl4";
    public const string Des1Lvl6 = "des1Lvl6";
    public const string Des2Lvl6 = "des2Lvl6";
}
