namespace Talvorn.Tools;

/// <summary>Observers of a value, in order of addition; null entries are skipped.</summary>
public abstract class AObservable<T>
{
    protected readonly List<IObserver<T>?> _observers = [];

    public void AddObserver(IObserver<T>? observer) => _observers.Add(observer);

    public void RemoveObserver(IObserver<T>? observer) => _observers.Remove(observer);

    public bool ContainsObserver(IObserver<T>? observer) => _observers.Contains(observer);

    public virtual void UpdateObservers(T value)
    {
        foreach (var observer in _observers)
            observer?.UpdateView(value);
    }
}
