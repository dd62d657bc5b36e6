using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The touch surface a free camera is turned on: it passes every drag on it to <see cref="DragEventUpdate"/>. It is
/// stored when created and starts switched off; a free camera switches it on while it runs.
/// </summary>
public sealed class CameraTouchContainer : Component, IDragHandler
{
    static CameraTouchContainer? instance;

    /// <summary>The stored surface, else the first active one a scene search finds.</summary>
    public static CameraTouchContainer? Instance => World.Single(ref instance);

    /// <summary>Drags on the surface, in screen pixels (y up); the handlers live for the run.</summary>
    public static event Action<Vector2>? DragEventUpdate
    {
        add => World.Run.Get<DragHandlers>().handlers += value;
        remove => World.Run.Get<DragHandlers>().handlers -= value;
    }

    sealed class DragHandlers
    {
        public Action<Vector2>? handlers;
    }

    protected override void OnCreate()
    {
        instance = this;
        TurnOff();
    }

    public void TurnOn() => Owner.SetActive(true);

    public void TurnOff() => Owner.SetActive(false);

    /// <summary>The interface's drag on the surface.</summary>
    public void OnDrag(PointerEvent e) => OnDrag(e.Delta);

    /// <summary>Raises <see cref="DragEventUpdate"/> with <paramref name="delta"/>.</summary>
    public void OnDrag(Vector2 delta) => World.Run.Get<DragHandlers>().handlers?.Invoke(delta);
}
