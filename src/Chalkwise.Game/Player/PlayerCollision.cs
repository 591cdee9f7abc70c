using Chalkwise.Game.Hud;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Player;

/// <summary>Offers the display's eat button while the teacher stands in this volume. Sits on an eating zone.</summary>
public class PlayerCollision : Behaviour
{
    public CanvasScript? canvasScript;

    public override void Start() => canvasScript = FindObjectOfType<CanvasScript>();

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
