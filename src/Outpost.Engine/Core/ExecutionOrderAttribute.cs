namespace Outpost.Engine.Core;

/// <summary>
/// Sorts a component class among the others: lower orders run their hooks first within each step
/// of the frame (Awake/OnEnable of a batch, Start, FixedUpdate, Update, LateUpdate). Components of
/// equal order run in the order they were created.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
