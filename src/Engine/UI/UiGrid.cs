using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Lays its active child elements out in cells from its top-left corner, row by row (<see cref="Columns"/> per row, or
/// one row when 0). <see cref="Reposition"/> runs once a frame by itself while <see cref="KeepLaidOut"/> is set.
/// </summary>
public sealed class UiGrid : UiElement
{
    public UiGrid() => RaycastTarget = false;

    public Vector2 CellSize { get; set; } = new(100, 40);
    public Vector2 Spacing { get; set; } = new(4, 4);
    public int Columns { get; set; } = 1;
    public bool KeepLaidOut { get; set; } = true;

    /// <summary>Active children counted by the last layout.</summary>
    public int ActiveItems { get; private set; }

    public void Reposition()
    {
        int index = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.Object.ActiveSelf || child.Object.GetComponent<UiElement>() is not { } element) continue;
            int column = Columns > 0 ? index % Columns : index;
            int row = Columns > 0 ? index / Columns : 0;
            element.AnchorMin = new Vector2(0, 1);
            element.AnchorMax = new Vector2(0, 1);
            element.Pivot = new Vector2(0, 1);
            child.LocalPosition = new Vector3(column * (CellSize.X + Spacing.X), -row * (CellSize.Y + Spacing.Y), 0);
            index++;
        }
        ActiveItems = index;
    }

    protected override void OnLateUpdate()
    {
        if (KeepLaidOut) Reposition();
    }

    internal override void Draw(IUiPainter painter)
    {
        if (DrawColour.A > 0f && Colour != Colour.White) painter.FillRect(ScreenRect, DrawColour, 0f, ScreenPosition);
    }
}
