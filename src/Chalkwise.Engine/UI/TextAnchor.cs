namespace Chalkwise.Engine;

/// <summary>Where text sits in its rectangle; also used to name the nine anchor points of a rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
