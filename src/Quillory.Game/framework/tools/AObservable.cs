namespace Talvorn.Tools;

/// <summary>Observers in order of addition; one added twice is notified twice. Observers must not change the list while notified.</summary>
public abstract class AObservable
{
    protected readonly List<IObserver?> _observers = [];

    public void AddObserver(IObserver? observer) => _observers.Add(observer);

    public void RemoveObserver(IObserver? observer) => _observers.Remove(observer);

    public bool ContainsObserver(IObserver? observer) => _observers.Contains(observer);

    protected virtual void UpdateObservers()
    {
        foreach (var observer in _observers)
            observer?.UpdateView();
    }
}
