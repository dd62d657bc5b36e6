namespace Zandrix.Engine;

/// <summary>
/// A part of the engine that takes part in the frame loop (physics, input, drawing, audio).
/// Systems run in <see cref="Order"/> at each of their points of the frame.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    protected internal virtual void Attached() { }
    protected internal virtual void Detached() { }

    /// <summary>Start of a frame, before any component call: input is read here.</summary>
    protected internal virtual void FrameBegin() { }

    /// <summary>After the components' physics-step calls: the solver runs here, then contact and trigger calls.</summary>
    protected internal virtual void PhysicsStep(float deltaTime) { }

    /// <summary>After every frame's updates: dynamic meshes upload here.</summary>
    protected internal virtual void AfterUpdates() { }

    /// <summary>Drawing. A system that draws the GUI runs <see cref="GameLoop.RunGuiPass"/> itself and says so.</summary>
    protected internal virtual void Render() { }

    /// <summary>True for the system that runs the GUI pass inside its drawing.</summary>
    public virtual bool RunsGuiPass => false;

    protected internal virtual void FrameEnd() { }

    protected internal virtual void Quitting() { }
}
