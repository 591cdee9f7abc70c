namespace Chalkwise.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent, and the object's place in the hierarchy.</summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;
    private Transform? _parent;
    internal readonly List<Transform> Children = new();

    /// <summary>The object has (or had) a UI rectangle or a canvas: it, or what is below it, is laid out by a canvas.</summary>
    internal bool HasRect;

    /// <summary>This object or one above it has (or had) a UI rectangle or a canvas, so a canvas may lay it out.</summary>
    internal bool InUi
    {
        get
        {
            for (Transform? t = this; t is not null; t = t._parent)
            {
                if (t.HasRect)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The first physics body that takes this transform's pose (others follow through the body's link).</summary>
    internal PhysicsBody? PhysicsOwned;

    // The world pose is kept until this transform or one above it changes. A dirty transform has only dirty
    // descendants, so marking stops at the first one already marked.
    private bool _worldDirty = true;
    private int _worldVersion;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.identity;
    private Vector3 _worldAxisX = Vector3.right;
    private Vector3 _worldAxisY = Vector3.up;
    private Vector3 _worldAxisZ = Vector3.forward;

    /// <summary>Changes whenever the world pose may have changed: equal numbers mean an unchanged pose.</summary>
    internal int WorldVersion
    {
        get
        {
            if (_worldDirty)
                UpdateWorld();
            return _worldVersion;
        }
    }

    [ThreadStatic]
    private static int s_changes;

    /// <summary>
    /// Moves on whenever a transform of this thread's runtimes changes its world pose: while it stands still, every
    /// pose read since is still good, so a caller that read them all may skip looking again.
    /// </summary>
    internal static int ChangeStamp => s_changes;

    private void MarkWorldDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        _worldVersion++;
        s_changes++;
        for (PhysicsBody? b = PhysicsOwned; b is not null; b = b.NextOnOwner)
            b.System.NotePoseChanged(b);
        List<Transform> children = Children;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        Vector3 x = _localRotation * new Vector3(_localScale.x, 0f, 0f);
        Vector3 y = _localRotation * new Vector3(0f, _localScale.y, 0f);
        Vector3 z = _localRotation * new Vector3(0f, 0f, _localScale.z);
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldAxisX = x;
            _worldAxisY = y;
            _worldAxisZ = z;
        }
        else
        {
            Transform p = _parent;
            if (p._worldDirty)
                p.UpdateWorld();
            _worldPosition = p.ApplyLinear(_localPosition) + p._worldPosition;
            _worldRotation = p._worldRotation * _localRotation;
            _worldAxisX = p.ApplyLinear(x);
            _worldAxisY = p.ApplyLinear(y);
            _worldAxisZ = p.ApplyLinear(z);
        }
        // A version is read only from a clean pose, so the next change always moves it on.
        _worldDirty = false;
    }

    private Vector3 ApplyLinear(Vector3 v) => _worldAxisX * v.x + _worldAxisY * v.y + _worldAxisZ * v.z;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int childCount => Children.Count;
    public Transform GetChild(int index) => Children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (HasRect && !_localScale.Equals(value) && gameObject.GetComponent<RectTransform>() is { } rect)
                UiChanges.Moved(rect);
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            if (_worldDirty)
                UpdateWorld();
            return _worldPosition;
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_worldDirty)
                UpdateWorld();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World Euler angles, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales from the root down (exact without rotated non-uniform parents).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : Vector3.Scale(_parent.lossyScale, _localScale);

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent)
            return;
        for (Transform? t = newParent; t is not null; t = t._parent)
        {
            if (t == this)
                throw new InvalidOperationException($"cannot parent {name} under its own descendant");
        }
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        // Only a move into, out of or within a canvas's tree changes a layout.
        if (InUi || (newParent?.InUi ?? false))
            UiChanges.Mark();
        _parent?.Children.Remove(this);
        _parent = newParent;
        newParent?.Children.Add(this);
        ForceWorldDirty();
        if (newParent is not null && gameObject.Scene != newParent.gameObject.Scene)
            Runtime.Require().MoveToScene(gameObject, newParent.gameObject.Scene);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            Vector3 ps = newParent?.lossyScale ?? Vector3.one;
            _localScale = new Vector3(SafeDiv(worldScale.x, ps.x), SafeDiv(worldScale.y, ps.y), SafeDiv(worldScale.z, ps.z));
            ForceWorldDirty();
        }
        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
            Runtime.Require().OnHierarchyActiveChanged(gameObject, isActive);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        if (_worldDirty)
            UpdateWorld();
        return ApplyLinear(local) + _worldPosition;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = _parent is null ? world : _parent.InverseTransformPoint(world);
        Vector3 unrotated = Quaternion.Inverse(_localRotation) * (p - _localPosition);
        return new Vector3(SafeDiv(unrotated.x, _localScale.x), SafeDiv(unrotated.y, _localScale.y), SafeDiv(unrotated.z, _localScale.z));
    }

    /// <summary>Rotates a direction from local to world space (scale is ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => rotation * local;

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Inverse(rotation) * world;

    /// <summary>Like TransformPoint without the translation: scale and rotation apply.</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        if (_worldDirty)
            UpdateWorld();
        return ApplyLinear(local);
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by Euler angles about the object's own axes (default) or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self)
            localRotation = _localRotation * delta;
        else
            rotation = delta * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
            localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else
            rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    /// <summary>Turns the object so its forward points at the target, its up leaning to world up.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - position;
        if (dir.sqrMagnitude < 1e-12f)
            return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    /// <summary>A descendant by a path of names ("Panel/Ok"), or null.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        // Walks the path's parts in place: a split would make an array and a string per part on every call.
        ReadOnlySpan<char> rest = path;
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length == 0)
                continue;
            Transform? next = null;
            List<Transform> children = current.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Transform child = children[i];
                if (!child.Destroyed && part.SequenceEqual(child.gameObject.name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    internal void DetachForDestroy()
    {
        _parent?.Children.Remove(this);
        _parent = null;
        ForceWorldDirty();
    }

    // After a change of parent the pose must be recomputed even where it was already marked.
    private void ForceWorldDirty()
    {
        _worldDirty = false;
        MarkWorldDirty();
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        ForceWorldDirty();
    }

    public IEnumerator<Transform> GetEnumerator() => Children.ToList().GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
