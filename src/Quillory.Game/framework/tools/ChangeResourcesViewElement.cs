/*
 * Pairs an enum state with a resource and can be compared directly with a bare state, since Equals
 * and both operators rely on IsState.
 */
namespace Talvorn.Tools;

/// <summary>One state of a view and the resource it shows in that state.</summary>
public sealed class ChangeResourcesViewElement<T, C>
    where T : struct, Enum
{
    public T State;
    public C? StateComponent;

    public C? ReturnCompontent() => StateComponent;

    public bool IsState(T state) => Comparer<T>.Default.Compare(State, state) == 0;

    public static bool operator ==(ChangeResourcesViewElement<T, C>? element, T state) => element is not null && element.IsState(state);

    public static bool operator !=(ChangeResourcesViewElement<T, C>? element, T state) => !(element == state);

    /// <summary>
    /// Two distinct elements with the same State are unequal; only a boxed state or the same
    /// instance matches.
    /// </summary>
    public override bool Equals(object? obj) => obj is T state ? IsState(state) : ReferenceEquals(this, obj);

    public override int GetHashCode() => State.GetHashCode();
}
