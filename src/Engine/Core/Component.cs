using System.Collections;

namespace Zandrix.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the overridden hooks in the order written in docs/step-order.md.
/// </summary>
public abstract partial class Component
{
    SceneObject? owner;
    bool enabled = true;

    internal bool created;
    internal bool started;
    internal bool awaitingStart;
    internal bool enableCalled;
    internal long creationIndex;
    internal readonly List<Sequence> sequences = new();

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no frame, step or GUI calls; its sequences keep running while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed && owner is not null) World.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is not null && owner.ActiveInHierarchy;

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>Runs once when the component comes to life on an active object, before any start call of that object.</summary>
    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    /// <summary>Runs once before the component's first physics step or frame.</summary>
    protected virtual void OnStart() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    /// <summary>Immediate-mode GUI pass; may run more than once a frame.</summary>
    protected virtual void OnGui() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }


    // The engine calls the hooks through these, so overrides stay protected in every assembly.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallStart() => OnStart();
    internal void CallFixedStep() => OnFixedStep();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallGui() => OnGui();
    internal void CallDestroy() => OnDestroy();
    internal void CallApplicationQuit() => OnApplicationQuit();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => Owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Destroys this component alone; it tests as gone at once.</summary>
    public void Destroy() => World.Lifecycle.Destroy(this);

    /// <summary>Starts a timed sequence; it runs up to its first wait at once and stops when this object is disabled or destroyed.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var sequence = new Sequence(this, routine);
        if (!Owner.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"Sequence on {GetType().Name} of \"{Name}\" not started: the object is inactive or destroyed");
            sequence.Stop();
            return sequence;
        }
        sequences.Add(sequence);
        World.Sequences.Add(sequence);
        sequence.Advance();
        return sequence;
    }

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        foreach (var s in sequences.ToArray()) s.Stop();
        sequences.Clear();
    }

    /// <summary>Calls the parameterless method with this name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay, repeatRate: 0f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (!(repeatRate > 0f)) throw new ArgumentOutOfRangeException(nameof(repeatRate), "A repeating call needs a positive rate.");
        World.DelayedCalls.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on \"{owner.Name}\"";
}
