namespace Talvorn.Tools;

/// <summary>A state-to-resource table for a view.</summary>
public sealed class ChangeResourcesViewElements<T, C>
    where T : struct, Enum
    where C : class
{
    public List<ChangeResourcesViewElement<T, C>> Components = [];
    public bool ShouldDisable;

    /// <summary>The resource of the first element in <paramref name="state"/>, else of <paramref name="noneEnumValue"/>, else null.</summary>
    public C? ReturnResource(T state, T noneEnumValue) =>
        (Find(state) ?? Find(noneEnumValue))?.StateComponent;

    public bool HasState(T state) => Find(state) is not null;

    public bool DisableComponent(T state) => ShouldDisable && !HasState(state);

    private ChangeResourcesViewElement<T, C>? Find(T state)
    {
        foreach (var element in Components)
        {
            if (element.IsState(state))
                return element;
        }
        return null;
    }
}
