namespace Chalkwise.Engine;

/// <summary>Generated sprite shapes, so menus look finished without image files.</summary>
public enum SpriteShape
{
    Rectangle,
    Circle,
    Star,
    Lock,
    Coin,
    Arrow,
    Heart,
}
