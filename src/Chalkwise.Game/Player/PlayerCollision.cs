using Chalkwise.Game.Hud;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Player;

/// <summary>Offers the display's eat button while the teacher stands in this volume. Sits on an eating zone.</summary>
public class PlayerCollision : Behaviour
{
    public CanvasScript? canvasScript;

    // The display is hidden while the level's cutscene runs, which is when zones start.
    public override void Start() => canvasScript = FindObjectOfType<CanvasScript>(includeInactive: true);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player))
            canvasScript?.showEat();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player))
            canvasScript?.hideEat();
    }
}
