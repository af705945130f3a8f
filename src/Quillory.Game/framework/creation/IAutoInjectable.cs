namespace Talvorn.DependencyInjection;

/// <summary>Marks a component that is injected when found on or under an object that <see cref="InstantiateManager"/> makes.</summary>
public interface IAutoInjectable
{
}
