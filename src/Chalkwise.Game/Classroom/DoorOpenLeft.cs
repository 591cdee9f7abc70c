using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>A sliding door that moves aside while something stands in its trigger and returns 2 seconds after it leaves.</summary>
public class DoorOpenLeft : Behaviour
{
    public Vector3 storeDoorPosition;

    public override void Start() => storeDoorPosition = transform.position;

    public override void OnTriggerStay(Collider other)
    {
        if (CompareTag(Tags.LeftDoor))
            transform.Translate(0f, 1f, 0f);
        else if (CompareTag(Tags.RightDoor))
            transform.Translate(0f, -1f, 0f);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (CompareTag(Tags.LeftDoor) || CompareTag(Tags.RightDoor))
            StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(2f);
        transform.position = storeDoorPosition;
    }
}
