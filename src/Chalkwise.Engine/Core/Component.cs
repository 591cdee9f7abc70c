namespace Chalkwise.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Game components derive from <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal bool IsAttached => _gameObject is not null;

    internal virtual void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);
    public void SendMessage<T>(string methodName, T value) where T : struct => gameObject.SendMessage(methodName, value);

    /// <summary>Called after Instantiate copied this component's fields from <paramref name="source"/>.</summary>
    protected internal virtual void OnCloned(Component source)
    {
    }

    /// <summary>Engine hook: the component became part of the running scene (object active, component enabled).</summary>
    internal virtual void EngineEnable()
    {
    }

    /// <summary>Engine hook: the component left the running scene.</summary>
    internal virtual void EngineDisable()
    {
    }
}
