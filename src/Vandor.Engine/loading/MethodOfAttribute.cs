namespace Vandor.Engine;

/// <summary>Marks a text field that names a method, so that the loader can check it.</summary>
/// <param name="target">The field that holds the receiver. While that is empty, the receiver is the component's own node.</param>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MethodOfAttribute(string? target = null) : Attribute
{
    public string? Target { get; } = target;
}
