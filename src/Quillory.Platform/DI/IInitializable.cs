namespace Quillory.Platform.DI;

/// <summary>An initialize entry point: called on a scope's singletons and instances, in registration order, when the scope is built.</summary>
public interface IInitializable
{
    void Initialize();
}
