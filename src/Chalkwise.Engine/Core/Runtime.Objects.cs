/*
 * Carries game objects through their life: registration, waking, enabling, disabling, destruction
 * and lookup. Changes that could wake something first go through Hold, which parks the object
 * while a defer scope is open or its scene is being built; AwakenPending later wakes what was
 * parked, and otherwise Activate runs at once. Destroy requests wait in queues that
 * ProcessDestroys empties at the end of the frame. Destruction only marks objects and sets
 * _objectsDirty; EndOfFrame sweeps the lists afterwards, so code that walks _objects must check
 * Destroyed itself.
 */
namespace Chalkwise.Engine;

public sealed partial class Runtime
{
    /// <summary>The scene that objects created now belong to: the one being built, else the active one.</summary>
    internal Scene SceneForNewObjects => Scenes.BuildingScene ?? Scenes.ActiveScene;

    /// <summary>
    /// Appending keeps _objects in creation order, which decides the first match in the Find
    /// methods. Hold's answer is not needed, since components are woken through OnComponentAdded.
    /// </summary>
    internal void Register(GameObject go)
    {
        _objects.Add(go);
        Hold(go);
    }

    /// <summary>
    /// There are two separate reasons to wait: closing the last defer scope does not release an
    /// object whose scene is still being built.
    /// </summary>
    private bool IsDeferred(GameObject go) => _deferDepth > 0 || go.Scene.IsBuilding;

    /// <summary>
    /// Holds Awake and OnEnable of everything created until the scope ends, so builder code can set fields first
    /// (as a scene file would). Scopes nest.
    /// </summary>
    public IDisposable DeferAwake()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    private sealed class DeferScope(Runtime runtime) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose do nothing; otherwise _deferDepth would drop twice and end an
        /// enclosing scope early.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            runtime._deferDepth--;
            // Only the outermost scope wakes anything: with two open, closing the inner one leaves
            // the depth at 1.
            if (runtime._deferDepth == 0)
                runtime.AwakenPending();
        }
    }

    // What was created, given components, activated or enabled while awakening was held: what AwakenPending wakes,
    // so an instantiation costs its own tree and not the scene's.
    private readonly List<GameObject> _heldAwake = new();
    /// <summary>
    /// Holds the same objects as _heldAwake, for quick duplicate checks and for asking whether a
    /// parent is held too.
    /// </summary>
    private readonly HashSet<GameObject> _heldSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _wakeTops = new();
    private static readonly Comparison<GameObject> s_byCreation = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    /// <summary>
    /// True tells the caller to do nothing now, because AwakenPending will deal with the object
    /// later.
    /// </summary>
    private bool Hold(GameObject go)
    {
        if (!IsDeferred(go))
            return false;
        if (_heldSet.Add(go))
            _heldAwake.Add(go);
        return true;
    }

    /// <summary>
    /// Wakes everything active that was held: each held tree from its topmost held object, the trees in the order
    /// their tops were created, as a walk over every root would.
    /// </summary>
    internal void AwakenPending()
    {
        _wakeTops.Clear();
        int kept = 0;
        for (int i = 0; i < _heldAwake.Count; i++)
        {
            GameObject go = _heldAwake[i];
            if (go.Destroyed)
                continue;
            // Objects of a scene still being built stay held and are packed to the front. With A,
            // B, C held and only B building, B moves to index 0, kept becomes 1, and the last two
            // entries are cut off below.
            if (go.Scene.IsBuilding)
            {
                _heldAwake[kept++] = go;
                continue;
            }
            GameObject top = go;
            // Climbs to the root instead of stopping at the first parent that is not held, so a
            // held grandparent is found past it. An object with a held ancestor is not a top
            // itself, since ActivateTree reaches it from above.
            for (Transform? t = go.transform.parent; t is not null; t = t.parent)
            {
                if (_heldSet.Contains(t.gameObject) && !t.gameObject.Scene.IsBuilding)
                    top = t.gameObject;
            }
            if (top == go)
                _wakeTops.Add(go);
        }
        _heldAwake.RemoveRange(kept, _heldAwake.Count - kept);
        // Rebuilt only after the loop, because the climb needs the full set for each held object.
        _heldSet.Clear();
        foreach (GameObject go in _heldAwake)
            _heldSet.Add(go);
        _wakeTops.Sort(s_byCreation);
        // Awake may create objects, which wake on their own or are held again.
        GameObject[] tops = _wakeTops.Count == 0 ? [] : _wakeTops.ToArray();
        // An Awake that opens and closes its own defer scope enters this method again and reuses
        // the list, so the waking below runs over the array.
        _wakeTops.Clear();
        foreach (GameObject top in tops)
        {
            // Tested at the last moment, as an earlier top's Awake may have destroyed or
            // deactivated this one.
            if (!top.Destroyed && top.activeInHierarchy)
                ActivateTree(top);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        GameObject go = c.gameObject;
        // A component on an inactive object is woken when ActivateTree visits the object after its
        // activation.
        if (Hold(go) || !go.activeInHierarchy)
            return;
        Activate(c);
    }

    /// <summary>Activation of a subtree: Awake where it has not run, then OnEnable for enabled components.</summary>
    private void ActivateTree(GameObject go)
    {
        // An inactive child ends the descent here, so its whole subtree stays asleep until it is
        // activated itself.
        if (go.Destroyed || !go.activeSelf)
            return;
        // Index loops: a component or child added by an Awake is visited too, and nothing is copied.
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            Activate(components[i]);
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            ActivateTree(children[i].gameObject);
    }

    private void Activate(Component c)
    {
        if (c.Destroyed || !c.gameObject.activeInHierarchy)
            return;
        // Components that are not Behaviours have no Awake, OnEnable or Start, only the engine's
        // own hook.
        if (c is not Behaviour b)
        {
            Guard(c, static x => x.EngineEnable());
            return;
        }
        if (!b.Awoken)
        {
            // Set before Awake runs, so an Awake that triggers activation again cannot run twice.
            // One that throws is logged and not repeated.
            b.Awoken = true;
            // The flags decide which per-frame lists the behaviour joins, once and in waking
            // order. It stays listed while disabled; CallEach skips it by EnabledCalled.
            b.Flags = LifecycleFlagsOf.Get(b.GetType());
            if ((b.Flags & LifecycleFlags.FixedUpdate) != 0)
                _fixedUpdaters.Add(b);
            if ((b.Flags & LifecycleFlags.Update) != 0)
                _updaters.Add(b);
            if ((b.Flags & LifecycleFlags.LateUpdate) != 0)
                _lateUpdaters.Add(b);
            if ((b.Flags & LifecycleFlags.OnGUI) != 0)
                _guiUsers.Add(b);
            Guard(b, static x => x.Awake());
        }
        // Everything is tested again because Awake may have disabled, destroyed or deactivated the
        // behaviour, or a nested activation may already have enabled it.
        if (b.enabled && !b.EnabledCalled && !b.Destroyed && b.gameObject.activeInHierarchy)
            EnableBehaviour(b);
    }

    private void EnableBehaviour(Behaviour b)
    {
        // Set before the callbacks, so a nested activation does not enable it twice. EngineEnable
        // precedes OnEnable, and DisableBehaviour runs the pair in reverse.
        b.EnabledCalled = true;
        Guard(b, static x => x.EngineEnable());
        Guard(b, static x => x.OnEnable());
        // Start is queued once, however often the behaviour is toggled before RunPendingStarts. If
        // it is disabled when that pass comes, the pass clears PendingStart without starting it,
        // and the next enabling queues it again.
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }
    }

    private void DisableBehaviour(Behaviour b)
    {
        b.EnabledCalled = false;
        Guard(b, static x => x.OnDisable());
        Guard(b, static x => x.EngineDisable());
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, bool enabled)
    {
        // A behaviour enabled while held gets its OnEnable from Activate, which reads enabled at
        // waking time.
        if (Hold(b.gameObject))
            return;
        if (enabled && !b.EnabledCalled)
            EnableBehaviour(b);
        else if (!enabled && b.EnabledCalled)
            DisableBehaviour(b);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (Hold(go))
            return;
        if (active)
            ActivateTree(go);
        else
            DeactivateTree(go);
    }

    private void DeactivateTree(GameObject go)
    {
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                if (b.EnabledCalled)
                    DisableBehaviour(b);
                // Stops coroutines even of behaviours that were already disabled. Disabling a
                // behaviour alone does not stop them, as DisableBehaviour leaves them running.
                Coroutines.StopAll(b);
            }
            else
            {
                Guard(components[i], static x => x.EngineDisable());
            }
        }
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child that is inactive by itself was already asleep, so its subtree needs no
            // second shutdown.
            if (children[i].gameObject.activeSelf)
                DeactivateTree(children[i].gameObject);
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float seconds)
    {
        if (obj is Transform)
            throw new InvalidOperationException("a Transform cannot be destroyed; destroy its game object");
        // Zero or negative delays join the queue for the end of this frame, once per object. Timed
        // entries may repeat, since DestroyNow ignores what is already destroyed.
        if (seconds <= 0f)
        {
            if (!_destroyQueue.Contains(obj))
                _destroyQueue.Add(obj);
        }
        else
        {
            _timedDestroys.Add((obj, Time.timeAsDouble + seconds));
        }
    }

    private void ProcessDestroys()
    {
        double now = Time.timeAsDouble;
        // Runs backwards so RemoveAt does not shift entries still to be visited.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            // The small tolerance keeps rounding in the summed clock from costing a frame: due at
            // 2.0, a clock of 1.9999999999 already counts.
            if (now >= _timedDestroys[i].Due - 1e-9)
            {
                _destroyQueue.Add(_timedDestroys[i].Target);
                _timedDestroys.RemoveAt(i);
            }
        }
        // Destroying can queue more destroys (OnDestroy of one object destroying another).
        while (_destroyQueue.Count > 0)
        {
            // The queue is copied and emptied first, so requests made by OnDestroy form the next
            // batch, still within this frame.
            EngineObject[] batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (EngineObject obj in batch)
                DestroyNow(obj);
        }
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy; used by end of frame and scene switches.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.Destroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.transform.DetachForDestroy();
                break;
            case Component c:
                DestroyComponent(c);
                // Removed here and not in DestroyComponent, because DestroyTree discards the whole
                // object with its component list.
                c.gameObject.Components.Remove(c);
                break;
        }
        _objectsDirty = true;
    }

    private void DestroyTree(GameObject go)
    {
        // Children go before the object's own components, so a parent's OnDestroy runs after those
        // of its children. Both loops walk copies, as callbacks may change the lists.
        foreach (Transform child in go.transform.Children.ToArray())
            DestroyTree(child.gameObject);
        foreach (Component c in go.Components.ToArray())
            DestroyComponent(c);
        go.Destroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed)
            return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
                DisableBehaviour(b);
            Coroutines.StopAll(b);
            Invokes.Cancel(b, null);
            // A behaviour that never woke gets no OnDestroy, so OnDestroy can count on Awake
            // having been called.
            if (b.Awoken)
                Guard(b, static x => x.OnDestroy());
        }
        else
        {
            Guard(c, static x => x.EngineDisable());
        }
        c.Destroyed = true;
        _objectsDirty = true;
    }

    internal void MakePersistent(GameObject root)
    {
        // Only roots can be made persistent; for a child the call does nothing.
        if (root.transform.parent is not null)
            return;
        MoveToScene(root, Scenes.PersistentScene);
    }

    internal void MoveToScene(GameObject go, Scene scene)
    {
        // Each object stores its own scene, so the whole subtree must be changed for Findable and
        // Hold to agree on it.
        go.Scene = scene;
        foreach (Transform child in go.transform.Children)
            MoveToScene(child.gameObject, scene);
    }

    /// <summary>Destroys every object of a scene at once (scene switch).</summary>
    internal void DestroyScene(Scene scene)
    {
        // Objects that OnDestroy creates join the scene being unloaded; a few more passes take them too.
        for (int pass = 0; pass < 4; pass++)
        {
            bool any = false;
            // The copy lacks objects made during this pass. If destroying A creates B, the second
            // pass takes B, and the third finds nothing and stops.
            foreach (GameObject go in _objects.ToArray())
            {
                if (!go.Destroyed && go.Scene == scene && go.transform.parent is null)
                {
                    DestroyNow(go);
                    any = true;
                }
            }
            if (!any)
                break;
        }
        _destroyQueue.RemoveAll(o => o.Destroyed);
    }

    /// <summary>
    /// Objects of a scene being built stay hidden from searches even when inactive ones are asked
    /// for.
    /// </summary>
    private bool Findable(GameObject go, bool includeInactive) =>
        !go.Destroyed && !go.Scene.IsBuilding && (includeInactive || go.activeInHierarchy);

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (GameObject go in _objects)
        {
            if (!Findable(go, includeInactive))
                continue;
            foreach (Component c in go.Components)
            {
                // T may be an interface. The first match wins, by creation order of the objects
                // and then by component order.
                if (c is T t && !c.Destroyed)
                    return t;
            }
        }
        return null;
    }

    internal Component? FindObjectOfType(Type type, bool includeInactive)
    {
        foreach (GameObject go in _objects)
        {
            if (!Findable(go, includeInactive))
                continue;
            foreach (Component c in go.Components)
            {
                if (type.IsInstanceOfType(c) && !c.Destroyed)
                    return c;
            }
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (GameObject go in _objects)
        {
            if (!Findable(go, includeInactive))
                continue;
            foreach (Component c in go.Components)
            {
                if (c is T t && !c.Destroyed)
                    found.Add(t);
            }
        }
        // Without a match the result is an empty array, not null.
        return found.ToArray();
    }

    internal GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0)
        {
            foreach (GameObject go in _objects)
            {
                if (go.name == name && Findable(go, false))
                    return go;
            }
            return null;
        }
        // A leading slash restricts the search to roots: "Canvas" matches an object at any depth,
        // "/Canvas" only one without a parent.
        GameObject? path = FindByPath(name.TrimStart('/'), includeInactive: false);
        return path;
    }

    /// <summary>An object by a path of names from a root ("Canvas/InfoBox/Ok"); inactive ones only when asked.</summary>
    internal GameObject? FindByPath(string path, bool includeInactive)
    {
        // "Canvas/InfoBox/Ok" splits at index 6 into the root name "Canvas" and the rest
        // "InfoBox/Ok".
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (GameObject go in _objects)
        {
            // Inactive roots pass here because activity is judged on the object found. A root that
            // lacks the rest of the path does not end the search, so another root of the same name
            // is tried.
            if (go.transform.parent is not null || go.name != rootName || !Findable(go, true))
                continue;
            Transform? t = slash < 0 ? go.transform : go.transform.Find(path[(slash + 1)..]);
            if (t is not null && (includeInactive || t.gameObject.activeInHierarchy))
                return t.gameObject;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (GameObject go in _objects)
        {
            // Only active objects count, and the oldest match is returned.
            if (go.tag == tag && Findable(go, false))
                return go;
        }
        return null;
    }

    internal GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (GameObject go in _objects)
        {
            if (go.tag == tag && Findable(go, false))
                found.Add(go);
        }
        return found.ToArray();
    }
}
