using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>A trigger volume that calms a group of students the first time the teacher walks in, and hides a guide arrow.</summary>
public class PlayIdleAnimation : Behaviour
{
    public GameObject[] Lvl2Models = [];
    public GameObject? Arrow;
    public bool stop;

    public void IdleAllStudents()
    {
        if (!stop)
        {
            foreach (GameObject student in Lvl2Models)
                Refs.AnimatorOf(student)?.Play(ClassroomAnim.Idle);
        }
        stop = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player))
            Refs.SetActive(Arrow, false);
    }
}
