namespace Zandrix.Engine;

/// <summary>A line of text standing in the world at its object's position, turned to face the camera; hidden by what stands in front.</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Height of the text in metres, times the object's scale.</summary>
    public float Height { get; set; } = 1f;
    public Colour Colour { get; set; } = Colour.White;
    public Font? Font { get; set; }

    protected override void OnEnable() => RenderRegistry.Labels.Add(this);
    protected override void OnDisable() => RenderRegistry.Labels.Remove(this);
}
