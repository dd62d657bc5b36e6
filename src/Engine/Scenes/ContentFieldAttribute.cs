namespace Zandrix.Engine;

/// <summary>Lets scene files set a non-public field, for values designers set that code should not change from outside.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentFieldAttribute : Attribute { }
