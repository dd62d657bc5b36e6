namespace Zandrix.Game.Vehicle;

/// <summary>
/// A steering wheel that pushes back, in the order it is driven: <see cref="WindowHandle"/>, <see cref="Open"/>,
/// <see cref="Acquire"/>, <see cref="SetAutoCentre"/> and <see cref="StartEffect"/>; <see cref="SetForces"/> every frame;
/// <see cref="StopEffect"/> and <see cref="Free"/> at the end.
/// </summary>
public interface IForceFeedbackDevice
{
    /// <summary>The window the device binds to.</summary>
    nint WindowHandle();
    /// <summary>False when there is no device to drive.</summary>
    bool Open(nint window);
    void Acquire();
    void SetAutoCentre(bool autoCentre);
    void StartEffect();
    void SetForces(int x, int y);
    void StopEffect();
    void Free();
}

/// <summary>The device of a machine without a force-feedback wheel: it never opens, so nothing is sent.</summary>
public sealed class NoForceFeedbackDevice : IForceFeedbackDevice
{
    public static readonly NoForceFeedbackDevice Instance = new();

    public nint WindowHandle() => 0;
    public bool Open(nint window) => false;
    public void Acquire() { }
    public void SetAutoCentre(bool autoCentre) { }
    public void StartEffect() { }
    public void SetForces(int x, int y) { }
    public void StopEffect() { }
    public void Free() { }
}
