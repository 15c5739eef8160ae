namespace Mowfield.Engine.Scenes;

/// <summary>Marks a component field that a template copy leaves at the fresh component's own value (runtime caches, counters).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
