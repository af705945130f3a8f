/*
 * The tab contract without the id type that ATab<T> carries.
 */
namespace Talvorn.Tabs;

public interface ITabBehaviour
{
    Action? OnClickRepeat { get; }

    void InitializeOnRepeatAction(Action callback);

    void Active(bool active);
}
