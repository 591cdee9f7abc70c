namespace Chalkwise.Game.World;

/// <summary>
/// Lets ambient pieces sleep while nobody can see them. A few times a second it finds the view (the perspective
/// camera drawn last over the whole screen) and wakes each group whose anchor lies within <see cref="wakeDistance"/>
/// of it; the others, and all of them while the view is inside <see cref="indoors"/> (a building whose walls hide
/// them), sleep: their behaviours are disabled, so spins, bobs, walks and animations cost nothing. Sits on the root
/// of the ambient pieces.
/// </summary>
public class AmbientSleep : Behaviour
{
    public SleepGroup[] groups = [];
    public float wakeDistance = 45f;
    public Bounds indoors;
    public float checkSeconds = 0.25f;

    private bool[] _awake = [];
    private float _untilCheck;

    public override void Start()
    {
        _awake = new bool[groups.Length];
        Transform? view = View();
        // Every group is put in its state at once, so a piece out of sight never runs a frame.
        for (int i = 0; i < groups.Length; i++)
            Apply(i, Wanted(i, view));
    }

    public override void Update()
    {
        _untilCheck -= Time.unscaledDeltaTime;
        if (_untilCheck > 0f)
            return;
        _untilCheck = checkSeconds;
        Transform? view = View();
        if (view is null)
            return;
        for (int i = 0; i < groups.Length; i++)
        {
            bool wanted = Wanted(i, view);
            if (wanted != _awake[i])
                Apply(i, wanted);
        }
    }

    /// <summary>True while the group's behaviours run.</summary>
    public bool IsAwake(int group) => group >= 0 && group < _awake.Length && _awake[group];

    private bool Wanted(int group, Transform? view)
    {
        if (view is null)
            return true;
        Transform? anchor = groups[group].anchor;
        if (anchor is null || !Alive(anchor))
            return false;
        Vector3 at = view.position;
        return !indoors.Contains(at) && (anchor.position - at).sqrMagnitude <= wakeDistance * wakeDistance;
    }

    private void Apply(int group, bool awake)
    {
        _awake[group] = awake;
        foreach (Behaviour? b in groups[group].sleepers)
        {
            if (b is not null && Alive(b))
                b.enabled = awake;
        }
    }

    // The cameras draw by depth, so the last full-screen perspective one is what the player sees.
    private static Transform? View()
    {
        IReadOnlyList<Camera> cameras = RenderWorld.Of(Runtime.Require()).Cameras;
        Camera? front = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.orthographic || c.rect.width < 0.99f || c.rect.height < 0.99f)
                continue;
            if (front is null || c.depth >= front.depth)
                front = c;
        }
        return front?.transform;
    }
}
