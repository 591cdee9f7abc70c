using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>Shows a panel while the teacher stands in this volume (the home's doorstep). Sits on the volume.</summary>
public class PanelVolume : Behaviour
{
    public GameObject? panel;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && panel is not null && Alive(panel))
            panel.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player) && panel is not null && Alive(panel))
            panel.SetActive(false);
    }
}
