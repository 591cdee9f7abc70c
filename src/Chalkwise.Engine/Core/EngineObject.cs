namespace Chalkwise.Engine;

/// <summary>
/// Base of every scene object and component. A destroyed object stays a valid C# reference but reports
/// <see cref="IsAlive"/> false and converts to false, which is what the engine's own checks use.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    internal readonly int InstanceId = Interlocked.Increment(ref s_nextId);
    internal bool Destroyed;

    /// <summary>The object's name; a component shares its object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>False once the object was destroyed (at the end of the frame of its Destroy).</summary>
    public bool IsAlive => !Destroyed;

    /// <summary>True for a live object, false for null or a destroyed one.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.Destroyed;

    public static implicit operator bool(EngineObject? obj) => Alive(obj);

    public int GetInstanceID() => InstanceId;

    /// <summary>Destroys an object or component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys an object or component after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float seconds)
    {
        if (obj is null || obj.Destroyed)
            return;
        Runtime.Require().ScheduleDestroy(obj, seconds);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null)
            return;
        Runtime.Require().MakePersistent(go.transform.root.gameObject);
    }

    /// <summary>Copies an object tree (see <see cref="Instantiation"/>); the copy is named with "(Clone)".</summary>
    public static GameObject Instantiate(GameObject original) =>
        Instantiation.Clone(original, null, null, null, keepWorld: true);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Instantiation.Clone(original, null, null, parent, keepWorld: false);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        Instantiation.Clone(original, position, rotation, null, keepWorld: true);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        Instantiation.Clone(original, position, rotation, parent, keepWorld: true);

    public static T Instantiate<T>(T original) where T : Component
    {
        GameObject copy = Instantiation.Clone(original.gameObject, null, null, null, keepWorld: true);
        return (T)copy.GetComponent(original.GetType())!;
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component
    {
        GameObject copy = Instantiation.Clone(original.gameObject, position, rotation, null, keepWorld: true);
        return (T)copy.GetComponent(original.GetType())!;
    }

    /// <summary>The first component of type T on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Require().FindObjectOfType<T>(includeInactive: false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class =>
        Runtime.Require().FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>() where T : class => Runtime.Require().FindObjectsOfType<T>(includeInactive: false);

    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class =>
        Runtime.Require().FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
