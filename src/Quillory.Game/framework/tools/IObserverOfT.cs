/*
 * Notification contract that passes the value along; being contravariant, an observer of object
 * also serves for string.
 */
namespace Talvorn.Tools;

public interface IObserver<in T>
{
    void UpdateView(T value);
}
