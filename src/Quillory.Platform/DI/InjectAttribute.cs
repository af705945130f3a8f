namespace Quillory.Platform.DI;

/// <summary>Marks a field, property or method that the container fills (calls) when it injects an object.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Constructor, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
