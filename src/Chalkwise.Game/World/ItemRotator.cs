namespace Chalkwise.Game.World;

/// <summary>
/// Spins every child of its object in place and bobs it up and back down by <see cref="offset"/>.y, a period of
/// 2 × <see cref="offset"/>.y / <see cref="speed"/> seconds. Sits on the parent of a row of pick-ups.
/// </summary>
public class ItemRotator : Behaviour
{
    public const float SpinDegreesPerSecond = 40f;

    public bool rotate;
    public Vector3 offset = new(0f, 1f, 0f);
    public float speed = 0.7f;

    private Transform[] _children = [];
    private Vector3[] _starts = [];
    private float _startTime;

    public override void Start()
    {
        int count = transform.childCount;
        _children = new Transform[count];
        _starts = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            _children[i] = transform.GetChild(i);
            _starts[i] = _children[i].position;
        }
        _startTime = Time.time;
    }

    public override void Update()
    {
        if (!rotate)
            return;
        float spin = SpinDegreesPerSecond * Time.deltaTime;
        float r = Mathf.Repeat(speed * (Time.time - _startTime), 2f * offset.y);
        float bob = offset.y - MathF.Abs(r - offset.y);
        for (int i = 0; i < _children.Length; i++)
        {
            Transform child = _children[i];
            if (!Alive(child))
                continue;
            child.RotateAround(child.position, Vector3.down, spin);
            child.position = _starts[i] + new Vector3(offset.x, bob, offset.z);
        }
    }
}
