namespace Chalkwise.Engine;

/// <summary>A scene object: name, tag, layer, active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private string _name;
    private bool _activeSelf = true;
    private int _layer;
    internal readonly List<Component> Components = new(4);
    internal Scene Scene;

    /// <summary>Creates an active object in the scene being built, or else in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        _name = name;
        Runtime runtime = Runtime.Require();
        Scene = runtime.SceneForNewObjects;
        transform = new Transform();
        transform.Attach(this);
        Components.Add(transform);
        runtime.Register(this);
    }

    public GameObject(string name, params Type[] components)
        : this(name)
    {
        foreach (Type t in components)
            AddComponent(t);
    }

    public override string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string tag { get; set; } = Untagged;
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            Runtime.Current?.FindSystem<PhysicsSystem>()?.NoteQueryChange();
        }
    }
    public Transform transform { get; }
    public GameObject gameObject => this;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject._activeSelf)
                    return false;
            }
            return !Destroyed;
        }
    }

    /// <summary>The scene this object belongs to ("DontDestroyOnLoad" for persistent ones).</summary>
    public string sceneName => Scene.Name;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed)
            return;
        bool before = activeInHierarchy;
        _activeSelf = value;
        if (transform.InUi)
            UiChanges.Mark();
        bool after = activeInHierarchy;
        if (before != after)
            Runtime.Require().OnHierarchyActiveChanged(this, after);
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        Components.Add(component);
        Runtime.Require().OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in Components)
        {
            if (c is T t && !c.Destroyed)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in Components)
        {
            if (type.IsInstanceOfType(c) && !c.Destroyed)
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in Components)
        {
            if (c is T t && !c.Destroyed)
                list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (Transform child in transform.Children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (Component c in Components)
        {
            if (c is T t && !c.Destroyed)
                list.Add(t);
        }
        foreach (Transform child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Calls the method of that name on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? value = null) => Messaging.Send(this, methodName, value, requireReceiver: false);

    /// <summary>The same for a value argument, which is not boxed for a receiver that takes exactly its type.</summary>
    public void SendMessage<T>(string methodName, T value) where T : struct => Messaging.Send(this, methodName, value);

    public void SendMessage(string methodName, object? value, bool requireReceiver) =>
        Messaging.Send(this, methodName, value, requireReceiver);

    public void BroadcastMessage(string methodName, object? value = null)
    {
        Messaging.Send(this, methodName, value, requireReceiver: false);
        foreach (Transform child in transform.Children.ToArray())
            child.gameObject.BroadcastMessage(methodName, value);
    }

    /// <summary>The first active object with that name, or a path from a root ("Canvas/InfoBox/Ok").</summary>
    public static GameObject? Find(string name) => Runtime.Require().Find(name);

    /// <summary>The first active object with that tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Require().FindWithTag(tag);

    /// <summary>Every active object with that tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Require().FindGameObjectsWithTag(tag);
}
