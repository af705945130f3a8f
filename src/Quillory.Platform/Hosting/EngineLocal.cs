namespace Quillory.Platform.Hosting;

/// <summary>
/// A static slot whose value belongs to the running engine, as a thread-local's belongs to a thread: each engine
/// starts from the slot's first value, so what one run made (a singleton object, a cache of its packaged files)
/// never reaches the next run or test. Without an engine running the slot keeps nothing: a read gives the first
/// value and a write is dropped. Main thread only, as the engine is.
/// </summary>
/// <remarks>It holds the last engine that used it until another one does.</remarks>
public sealed class EngineLocal<T>
{
    private readonly Func<T> _first;
    private Engine? _engine;
    private T _value = default!;

    /// <summary>A slot that starts from the type's default.</summary>
    public EngineLocal()
        : this(static () => default!)
    {
    }

    /// <summary>A slot that starts, for each engine, from what <paramref name="first"/> makes.</summary>
    public EngineLocal(Func<T> first)
    {
        ArgumentNullException.ThrowIfNull(first);
        _first = first;
    }

    public T Value
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null)
                return _first();
            if (!ReferenceEquals(engine, _engine))
            {
                _engine = engine;
                _value = _first();
            }

            return _value;
        }
        set
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null)
                return;
            _engine = engine;
            _value = value;
        }
    }
}
