using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// The retained interface. At the start of each frame, right after input, it lays the canvases out and turns touches into
/// element events, in this order per touch: press and pointer-down when it begins; begin-drag once it has moved
/// <see cref="UiEvents.DragThreshold"/> pixels, then drag at each move; at its end, end-drag, pointer-up and release, then
/// click when it lifts over the element it went down on, unless the touch became a drag of another object (a scroll view's
/// drag that carried its button along is no press of the button). After the 3D scene it draws the canvases.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    sealed class Contact
    {
        public required PointerEvent Event;
        public UiElement? Target;
        public SceneObject? DragTarget;
    }

    readonly Dictionary<int, Contact> contacts = new();
    // Laid out twice a frame into the same lists, so the interface allocates nothing while it stands still.
    readonly List<UiElement> order = new();
    readonly List<UiElement> releaseOrder = new();
    readonly List<UiCanvas> canvases = new();

    /// <summary>After input (it reads touches) and after the 3D scene (it draws over it).</summary>
    public override int Order => 200;

    protected internal override void FrameBegin()
    {
        UiLayout.Layout(order, canvases);
        bool any = false;
        foreach (var touch in Input.Touches)
        {
            any = true;
            UiEvents.LastTouchPosition = touch.Position;
            switch (touch.Phase)
            {
                case TouchPhase.Began: Begin(touch); break;
                case TouchPhase.Moved: Move(touch); break;
                case TouchPhase.Ended or TouchPhase.Canceled: End(touch); break;
            }
        }
        UiEvents.HasCurrentTouch = any;
        if (!any) UiEvents.PressedObject = null;
    }

    void Begin(Touch touch)
    {
        var target = UiLayout.HitTest(order, touch.Position);
        var e = new PointerEvent { FingerId = touch.FingerId, Position = touch.Position, PressPosition = touch.Position, Pressed = target };
        contacts[touch.FingerId] = new Contact { Event = e, Target = target };
        if (target is null)
        {
            if (UiEvents.Focused is not null) UiEvents.Focused = null;
            return;
        }
        UiEvents.PressedObject = target.Owner;
        var obj = Handler<IPressHandler, IPointerDownHandler>(target.Owner);
        if (obj is null) return;
        foreach (var h in obj.GetComponents<IPressHandler>()) h.OnPress(true);
        foreach (var h in obj.GetComponents<IPointerDownHandler>()) h.OnPointerDown(e);
    }

    void Move(Touch touch)
    {
        if (!contacts.TryGetValue(touch.FingerId, out var c) || c.Target is null) return;
        var e = c.Event;
        e.Delta = touch.Position - e.Position;
        e.Position = touch.Position;
        if (!e.Dragging)
        {
            if (Vector2.Distance(e.Position, e.PressPosition) < UiEvents.DragThreshold) return;
            c.DragTarget = Handler<IDragHandler>(c.Target.Owner) ?? Handler<IBeginDragHandler>(c.Target.Owner);
            if (c.DragTarget is null) return;
            e.Dragging = true;
            foreach (var h in c.DragTarget.GetComponents<IBeginDragHandler>()) h.OnBeginDrag(e);
        }
        if (c.DragTarget is not null && !c.DragTarget.IsDestroyed)
            foreach (var h in c.DragTarget.GetComponents<IDragHandler>()) h.OnDrag(e);
    }

    void End(Touch touch)
    {
        if (!contacts.Remove(touch.FingerId, out var c) || c.Target is null) return;
        var e = c.Event;
        e.Delta = touch.Position - e.Position;
        e.Position = touch.Position;
        if (e.Dragging && c.DragTarget is { IsDestroyed: false } dragged)
            foreach (var h in dragged.GetComponents<IEndDragHandler>()) h.OnEndDrag(e);
        var target = c.Target;
        if (target.IsDestroyed) return;
        // The release goes where the press went: a slider's release is its own, not its panel's.
        var obj = Nearest(target.Owner, c => c is IPressHandler or IPointerDownHandler or IPointerUpHandler);
        if (obj is not null)
        {
            foreach (var h in obj.GetComponents<IPointerUpHandler>()) h.OnPointerUp(e);
            foreach (var h in obj.GetComponents<IPressHandler>()) h.OnPress(false);
        }
        UiLayout.Layout(releaseOrder, canvases);
        var over = UiLayout.HitTest(releaseOrder, touch.Position);
        if (over == target && Handler<IClickHandler>(target.Owner) is { } clicked && !(e.Dragging && c.DragTarget != clicked))
            foreach (var h in clicked.GetComponents<IClickHandler>()) h.OnClick(e);
    }

    /// <summary>The element's own object when it has such a handler, else the nearest ancestor that has one.</summary>
    static SceneObject? Handler<T>(SceneObject from) where T : class => Nearest(from, c => c is T);

    /// <summary>
    /// The nearest object with a handler of either kind: a slider (pointer-down) inside a pressable panel takes its own
    /// touches rather than handing them to the panel.
    /// </summary>
    static SceneObject? Handler<T1, T2>(SceneObject from) where T1 : class where T2 : class => Nearest(from, c => c is T1 or T2);

    static SceneObject? Nearest(SceneObject from, Func<Component, bool> handles)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<UiCanvas>() is not null) return null;
            foreach (var c in t.Object.Components)
                if (handles(c) && c.IsActiveAndEnabled) return t.Object;
        }
        return null;
    }

    protected internal override void Render()
    {
        UiLayout.Layout(order, canvases);
        if (Graphics.Device is null) return;
        var painter = Graphics.Device.UiPainter;
        Rect? active = null;
        foreach (var element in order)
        {
            if (element.Clip != active)
            {
                if (active is not null) painter.PopClip();
                if (element.Clip is { } c) painter.PushClip(c);
                active = element.Clip;
            }
            element.Draw(painter);
        }
        if (active is not null) painter.PopClip();
    }

    protected internal override void Detached()
    {
        contacts.Clear();
        UiCanvas.All.Clear();
        UiEvents.Reset();
    }
}
