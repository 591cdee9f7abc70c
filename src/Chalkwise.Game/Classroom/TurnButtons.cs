using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Classroom;

/// <summary>
/// The "to class" and "to board" buttons of a level: each turns the teacher chosen in the shop, looked up when it is
/// clicked. Sits on the level's controls; the scene sets the buttons and every teacher's classroom side.
/// </summary>
public sealed class TurnButtons : Behaviour
{
    public Button turnToClass = null!;
    public Button turnToBoard = null!;
    /// <summary>The classroom side of each teacher, in shop order.</summary>
    public PaperBallStatusC?[] teachers = [];

    public override void Awake()
    {
        turnToClass.onClick.AddListener(() => Chosen()?.TurnPlayer());
        turnToBoard.onClick.AddListener(() => Chosen()?.TurnBackPlayer());
    }

    private PaperBallStatusC? Chosen() =>
        gameplay.count >= 0 && gameplay.count < teachers.Length && Alive(teachers[gameplay.count]) ? teachers[gameplay.count] : null;
}
