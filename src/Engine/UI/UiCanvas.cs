namespace Zandrix.Engine;

/// <summary>
/// The root of an interface: covers the whole screen and scales its elements so that a layout made for
/// <see cref="ReferenceWidth"/> by <see cref="ReferenceHeight"/> fits the window. Canvases draw over the 3D scene in
/// order of <see cref="SortOrder"/>; within one, children draw after (over) their parents, in sibling order.
/// </summary>
public sealed class UiCanvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two.</summary>
    public float MatchHeight { get; set; } = 1f;
    public int SortOrder { get; set; }
    /// <summary>0..1, multiplied into every element of the canvas.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = Screen.Width / MathF.Max(1f, ReferenceWidth), h = Screen.Height / MathF.Max(1f, ReferenceHeight);
            float m = Maths.Clamp01(MatchHeight);
            return MathF.Exp(MathF.Log(MathF.Max(w, 1e-6f)) * (1f - m) + MathF.Log(MathF.Max(h, 1e-6f)) * m);
        }
    }

    internal static readonly List<UiCanvas> All = new();

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
