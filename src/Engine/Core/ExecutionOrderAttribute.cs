namespace Marrowin.Engine;

/// <summary>
/// Orders a behaviour type within each frame phase: lower values run first; ties run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
