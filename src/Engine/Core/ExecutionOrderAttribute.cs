namespace GhostHunt.Engine;

/// <summary>Runs this class's callbacks before (negative) or after (positive) the default of 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
