using System.Collections;

namespace Chalkwise.Engine;

/// <summary>
/// A component with an enabled flag and the frame lifecycle. Game components derive from it and override
/// the steps they need; the runtime only calls the steps a type overrides.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool PendingStart;
    internal LifecycleFlags Flags;

    /// <summary>Enabled components get Update and the other per-frame steps; disabling keeps running coroutines.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsAttached && Awoken && !Destroyed && gameObject.activeInHierarchy)
                Runtime.Require().OnBehaviourEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !Destroyed && IsAttached && Awoken && gameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    /// <summary>Starts a coroutine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Require().Coroutines.Start(this, routine, null);

    /// <summary>Starts the coroutine method of that name (no arguments).</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        IEnumerator? routine = Messaging.CallForEnumerator(this, methodName);
        return routine is null ? null : Runtime.Require().Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            Runtime.Require().Coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Runtime.Require().Coroutines.Stop(this, routine);
    public void StopCoroutine(string methodName) => Runtime.Require().Coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => Runtime.Require().Coroutines.StopAll(this);

    /// <summary>Calls the method of that name after <paramref name="time"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float time) => Runtime.Require().Invokes.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Runtime.Require().Invokes.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => Runtime.Require().Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.Require().Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.Require().Invokes.IsInvoking(this, methodName);
    public bool IsInvoking() => Runtime.Require().Invokes.IsInvoking(this, null);
}
