using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>A trigger that switches off the ground-floor classroom and its students once the teacher walks in.</summary>
public class ClassObjectsInActive : Behaviour
{
    public GameObject? DownFloorClass;
    public GameObject? DownFloorStudents;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
            return;
        Refs.SetActive(DownFloorClass, false);
        Refs.SetActive(DownFloorStudents, false);
    }
}
