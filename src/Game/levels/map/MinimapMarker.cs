using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>A course's marker on the map: its coloured icon and its number label.</summary>
public sealed class MinimapMarker : Component
{
    public UiSprite? icon;
    public UiLabel? number;

    protected override void OnCreate()
    {
        icon = GetComponent<UiSprite>();
        number = GetComponentInChildren<UiLabel>(includeInactive: true);
    }
}
