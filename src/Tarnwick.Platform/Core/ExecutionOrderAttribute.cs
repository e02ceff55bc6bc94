namespace Tarnwick.Platform.Core;

/// <summary>Lower runs earlier in every frame phase; behaviours without it run at 0, then by creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
