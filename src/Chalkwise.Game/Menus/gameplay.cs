namespace Chalkwise.Game.Menus;

/// <summary>
/// The teacher shop's controller. Its class-wide <see cref="count"/> is the selected teacher index (0 to 3) that the
/// main scene's components use to pick their teacher objects, models and cameras; it is not persisted.
/// </summary>
public class gameplay : Behaviour
{
    public static int count;
}
