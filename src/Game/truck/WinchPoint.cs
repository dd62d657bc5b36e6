using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>A marker on a scene object that an anchor may be planted at; its shown object hides when the marker wakes.</summary>
public sealed class WinchPoint : Component
{
    public Collider? col;
    public SceneObject? go;

    protected override void OnStart() => col = GetComponent<Collider>();

    protected override void OnEnable() => go?.SetActive(false);

    /// <summary>While the marker's object is active, true flips the shown object's visibility; false leaves it.</summary>
    public void ShowGate(bool show)
    {
        if (!Owner.ActiveSelf || go is null) return;
        go.SetActive(go.ActiveSelf ^ show);
    }
}
