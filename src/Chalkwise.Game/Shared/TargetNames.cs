namespace Chalkwise.Game.Shared;

/// <summary>Target names reported to the level controller; a report matches a quest's target exactly.</summary>
public static class TargetNames
{
    public const string Culprit = "Culprit";
    public const string Meat = "Meat";
    public const string CivilianInDanger = "Civilian_InDanger";
}
