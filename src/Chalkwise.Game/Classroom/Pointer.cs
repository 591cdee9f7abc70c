namespace Chalkwise.Game.Classroom;

/// <summary>A marker that bobs between two local positions, half a second each way. Sits on a vehicle's "Pointer" child.</summary>
public class Pointer : Behaviour
{
    public const float TogglePeriod = 0.5f;

    public Vector3 initPosition;
    public Vector3 finalPosition;
    public Vector3 temp;
    public bool isUp;

    public override void Start()
    {
        temp = finalPosition;
        Invoke(nameof(Toggle), TogglePeriod);
    }

    public override void Update()
    {
        float t = Mathf.Min(Mathf.Max(Time.deltaTime, 0f), 1f);
        transform.localPosition = Vector3.Lerp(transform.localPosition, temp, t);
    }

    private void Toggle()
    {
        bool wasUp = isUp;
        isUp = !isUp;
        temp = wasUp ? finalPosition : initPosition;
        Invoke(nameof(Toggle), TogglePeriod);
    }
}
