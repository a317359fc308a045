namespace Engine.Core;

/// <summary>
/// Orders a component type's per-frame callbacks relative to others: lower runs first, the default is 0.
/// Components with the same order run in the order they were started.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
