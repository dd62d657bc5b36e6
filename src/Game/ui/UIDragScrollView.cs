using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// The drag report of a scroll area: each press and release on its object tells <see cref="OnWasDragged"/>'s
/// listeners; the scroll area on the same object does the dragging itself.
/// </summary>
public sealed class UIDragScrollView : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiScrollView? scrollView, draggablePanel;

    public event Action? OnWasDragged;

    protected override void OnEnable()
    {
        if (scrollView is null && draggablePanel is not null)
        {
            scrollView = draggablePanel;
            draggablePanel = null;
        }
    }

    public void OnPointerDown(PointerEvent e) => Report();
    public void OnPointerUp(PointerEvent e) => Report();

    void Report()
    {
        if (scrollView is null || !Enabled || !Owner.ActiveInHierarchy) return;
        OnWasDragged?.Invoke();
    }
}
