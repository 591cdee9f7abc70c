namespace Chalkwise.Game.World;

/// <summary>
/// Puts the success sequence's celebration camera, each time it is switched on, at the view point of the room the
/// running quest plays in, so the shot is of the class and not of the school's roofs. A quest without a view point
/// keeps the camera's own place. Sits on that camera.
/// </summary>
public sealed class CelebrationView : Behaviour
{
    /// <summary>One view point per quest number; empty entries keep the camera where it is.</summary>
    public Transform?[] views = [];

    public override void OnEnable()
    {
        int quest = Chalkwise.Game.Levels.QuestManager.inst?.questId ?? -1;
        if (quest >= 0 && quest < views.Length && views[quest] is { } view && view.IsAlive)
            transform.SetPositionAndRotation(view.position, view.rotation);
    }
}
