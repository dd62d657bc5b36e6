using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The controls of one end's panel on the suspension page: type, lift and width steps and the two tuning sliders.</summary>
public sealed class SuspensionControls : Component
{
    /// <summary>The type arrows' holder; shown only when the end has other than one suspension model.</summary>
    public SceneObject? typeControls;
    public SceneObject? typeLeft, typeRight;
    public UiLabel? typeId;
    public SceneObject? liftLower, liftHigher;
    public UiLabel? liftId;
    public SceneObject? widthNarrower, widthWider;
    public UiLabel? widthId;
    public UiSlider? spring;
    public UiLabel? springId;
    public UiSlider? damp;
    public UiLabel? dampId;
}
