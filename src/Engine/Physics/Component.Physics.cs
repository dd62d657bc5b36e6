namespace Zandrix.Engine;

/// <summary>
/// Contact and trigger calls. They run after the solve of each physics step, on every component of the objects involved,
/// whether or not the component is enabled (a disabled behaviour still learns it was hit).
/// </summary>
public abstract partial class Component
{
    /// <summary>This side started touching another during the step.</summary>
    protected virtual void OnContactBegin(Contact contact) { }

    /// <summary>This side still touches the other after the step.</summary>
    protected virtual void OnContactStay(Contact contact) { }

    /// <summary>This side stopped touching the other; the record holds no points.</summary>
    protected virtual void OnContactEnd(Contact contact) { }

    /// <summary>A trigger and a collider started to overlap; <paramref name="other"/> is the collider on the far side.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, or one of the two colliders left the world.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void CallContactBegin(Contact contact) => OnContactBegin(contact);
    internal void CallContactStay(Contact contact) => OnContactStay(contact);
    internal void CallContactEnd(Contact contact) => OnContactEnd(contact);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
}
