namespace Zandrix.Engine;

/// <summary>
/// Where a component type's physics-step call runs within a step: lower first, equal values in creation order.
/// Types without the attribute run at 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StepOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
