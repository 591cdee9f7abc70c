namespace Chalkwise.Game.Classroom;

/// <summary>Keeps its object turned toward a target: a vehicle's guide arrow.</summary>
public class arrow : Behaviour
{
    public GameObject? destination;
    public GameObject? target;

    // On activation rather than at the first frame, so a target given right after showing the arrow is kept.
    public override void Awake() => target = destination;

    public void setTarget(GameObject goal) => target = goal;

    public override void Update()
    {
        if (Alive(target))
            transform.LookAt(target!.transform.position);
    }
}
