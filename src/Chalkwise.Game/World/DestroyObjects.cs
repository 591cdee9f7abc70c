using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>Pushes a "Dragable" object the teacher walks into, then leaves it alone for four seconds. Sits on each teacher.</summary>
public class DestroyObjects : Behaviour
{
    public const float PushForce = 1000f;
    public const float ImmuneSeconds = 4f;
    public const string ParticleChild = "Particle";

    public override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        GameObject other = hit.gameObject;
        if (!other.CompareTag(Tags.Dragable))
            return;
        other.GetComponent<Rigidbody>()?.AddForce(transform.forward * PushForce);
        other.tag = Tags.Nothing;
        StartCoroutine(Restore(other));
        Transform? particle = other.transform.Find(ParticleChild);
        particle?.gameObject.SetActive(true);
    }

    private static IEnumerator Restore(GameObject pushed)
    {
        yield return new WaitForSeconds(ImmuneSeconds);
        if (Alive(pushed))
            pushed.tag = Tags.Dragable;
    }
}
