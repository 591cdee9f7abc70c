using Chalkwise.Game.Shared;

namespace Chalkwise.Game.World;

/// <summary>Pushes a "Dragable" object the teacher walks into, then leaves it alone for four seconds. Sits on each teacher.</summary>
public class DestroyObjects : Behaviour
{
    public const float PushForce = 1000f;
    public const float ImmuneSeconds = 4f;
    public const string ParticleChild = "Particle";

    // Pushed objects waiting for their tag back: a teacher hidden in the meantime (into a car, onto the jet pack)
    // stops its routines, and the object would stay untouchable for good.
    private readonly List<GameObject> _resting = new();

    public override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        GameObject other = hit.gameObject;
        if (!other.CompareTag(Tags.Dragable))
            return;
        other.GetComponent<Rigidbody>()?.AddForce(transform.forward * PushForce);
        other.tag = Tags.Nothing;
        _resting.Add(other);
        StartCoroutine(Restore(other));
        Transform? particle = other.transform.Find(ParticleChild);
        particle?.gameObject.SetActive(true);
    }

    public override void OnDisable()
    {
        foreach (GameObject pushed in _resting)
            GiveBack(pushed);
        _resting.Clear();
    }

    private IEnumerator Restore(GameObject pushed)
    {
        yield return new WaitForSeconds(ImmuneSeconds);
        GiveBack(pushed);
        _resting.Remove(pushed);
    }

    private static void GiveBack(GameObject pushed)
    {
        if (Alive(pushed) && pushed.CompareTag(Tags.Nothing))
            pushed.tag = Tags.Dragable;
    }
}
