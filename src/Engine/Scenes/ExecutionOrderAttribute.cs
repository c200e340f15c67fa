namespace Engine.Scenes;

/// <summary>Orders a component's Start, Update, LateUpdate and FixedUpdate among the others.
/// Lower runs first; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
