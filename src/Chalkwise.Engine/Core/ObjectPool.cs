namespace Chalkwise.Engine;

/// <summary>
/// Copies of one template that are reused instead of made and destroyed, for things a scene creates often (a thrown
/// ball, an effect, a footprint). <see cref="Take"/> wakes a resting copy, or makes one the first times;
/// <see cref="Release"/> puts a copy back to rest (inactive) after a delay of scaled time, at the end of the frame in
/// which it falls due, as a timed Destroy would have removed it. A copy comes back still, where it is put.
/// </summary>
public sealed class ObjectPool
{
    private readonly Stack<GameObject> _resting = new();
    private readonly List<(GameObject Copy, double Due)> _lent = new();

    public ObjectPool(GameObject template) => Template = template;

    public GameObject Template { get; }

    /// <summary>Copies now at rest, ready to be taken.</summary>
    public int RestingCount => _resting.Count;

    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        while (_resting.TryPop(out GameObject? copy))
        {
            if (!copy.IsAlive)
                continue;
            copy.transform.SetPositionAndRotation(position, rotation);
            if (copy.GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = Vector3.zero;
                body.angularVelocity = Vector3.zero;
            }
            copy.SetActive(true);
            return copy;
        }
        return EngineObject.Instantiate(Template, position, rotation);
    }

    /// <summary>
    /// Makes copies until <paramref name="count"/> rest ready (awake once, then put to rest), and room to lend them,
    /// so the first takes in play make nothing: for a scene's set-up, before its steady state.
    /// </summary>
    public void Prewarm(int count)
    {
        if (_lent.Capacity < count)
            _lent.Capacity = count;
        Runtime.Require().GetSystem<PoolSystem>();
        Transform at = Template.transform;
        while (_resting.Count < count)
        {
            GameObject copy = EngineObject.Instantiate(Template, at.position, at.rotation);
            copy.SetActive(false);
            _resting.Push(copy);
        }
    }

    /// <summary>
    /// Puts the copy back to rest after <paramref name="seconds"/> of scaled time. A copy released again before it
    /// rests (a shot that hits before its lifetime is over) rests at the earlier of the two times, once.
    /// </summary>
    public void Release(GameObject copy, float seconds)
    {
        Runtime runtime = Runtime.Require();
        double due = runtime.Time.timeAsDouble + seconds;
        for (int i = 0; i < _lent.Count; i++)
        {
            if (_lent[i].Copy != copy)
                continue;
            if (due < _lent[i].Due)
                _lent[i] = (copy, due);
            return;
        }
        _lent.Add((copy, due));
        runtime.GetSystem<PoolSystem>().Watch(this);
    }

    /// <summary>Rests the copies that fell due; false once nothing is lent out.</summary>
    internal bool RestDue(double now)
    {
        for (int i = _lent.Count - 1; i >= 0; i--)
        {
            (GameObject copy, double due) = _lent[i];
            if (copy.IsAlive && now < due - 1e-9)
                continue;
            _lent.RemoveAt(i);
            if (!copy.IsAlive)
                continue;
            copy.SetActive(false);
            _resting.Push(copy);
        }
        return _lent.Count > 0;
    }
}
