namespace Quillory.Platform.Objects;

/// <summary>
/// A template seen through the component its root carries. Covariant, so a template of a subclass passes as a
/// template of its base: a list of templates of windows can hold every kind of window and test "is it a T".
/// </summary>
public interface ITemplate<out T>
    where T : Component
{
    string Name { get; }

    /// <summary>The class of the component on the root of every tree the template builds.</summary>
    Type ComponentType { get; }

    T Instantiate(Transform? parent, bool worldPositionStays = false);
}
