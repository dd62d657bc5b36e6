using System.Numerics;

namespace Zandrix.Engine;

/// <summary>A picture standing in the world at its object's position, turned to face the camera; plain colour without a texture.</summary>
public sealed class WorldSprite : Component
{
    public Texture? Texture { get; set; }
    /// <summary>Width and height in metres, times the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Colour Colour { get; set; } = Colour.White;

    protected override void OnEnable() => RenderRegistry.Sprites.Add(this);
    protected override void OnDisable() => RenderRegistry.Sprites.Remove(this);
}
