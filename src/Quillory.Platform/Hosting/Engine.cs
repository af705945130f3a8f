using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Physics;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Hosting;

/// <summary>
/// The engine: the object world, its scenes, the frame loop, the main-thread context, the clock and the settings.
/// One engine is current per process; making a new one replaces it. The thread that makes it is the main thread.
/// </summary>
/// <remarks>
/// A frame runs: pending scene loads, Start of new behaviours, Update, hooks after update, the 2D trigger pass, awaited waits,
/// the main-thread queue, routines, LateUpdate, hooks after late update, end-of-frame routines, destruction.
/// Every exception from game code is caught, logged with its stack and reported; the frame goes on.
/// </remarks>
public sealed partial class Engine : IDisposable
{
    private static Engine? s_current;

    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<EngineObject> _pendingDestroy = [];
    private readonly List<Action> _afterUpdateHooks = [];
    private readonly List<Action> _afterLateUpdateHooks = [];
    private readonly SynchronizationContext? _previousContext;
    private readonly long _startTimestamp;
    private bool _anyBehaviourDestroyed;
    private bool _inFrame;
    private float _timeScale = 1f;
    private readonly Random? _seeds;

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Clock = options.Clock;
        MaximumDeltaTime = options.MaximumDeltaTime;
        MaximumUnscaledDeltaTime = options.MaximumUnscaledDeltaTime;
        _seeds = options.Seed is { } seed ? new Random(seed) : null;
        Directory.CreateDirectory(options.DataPath);
        var logFile = options.LogToFile
            ? new RotatingLogFile(Path.Combine(options.DataPath, "Logs", "engine.log"), options.LogFileMaxBytes, options.LogFilesKept, options.Clock)
            : null;
        LogSink = new LogSink(options.LogToConsole, logFile);
        if (options.LogListener is not null)
        {
            LogSink.Written += options.LogListener;
        }

        // A crash or an ordinary exit writes out the log lines gathered since the last frame.
        AppDomain.CurrentDomain.UnhandledException += FlushLogOnCrash;
        AppDomain.CurrentDomain.ProcessExit += FlushLogOnExit;

        MainContext = new MainThreadContext(this, Environment.CurrentManagedThreadId);
        Routines = new RoutineScheduler(this);
        Waits = new FrameWaits(this);
        Scenes = new SceneRegistry(this, options.FirstSceneName);
        Physics2D = new Physics2DWorld(this);
        _startTimestamp = Clock.GetTimestamp();

        s_current = this;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainContext);
        Prefs = new PrefsStore(Path.Combine(options.DataPath, AppPaths.PrefsFileName), Clock);
    }

    /// <summary>The current engine.</summary>
    /// <exception cref="InvalidOperationException">No engine is running.</exception>
    public static Engine Current => s_current ?? throw new InvalidOperationException("No engine is running: make an Engine (or a HeadlessHost) first.");

    public static Engine? CurrentOrNull => s_current;

    public EngineOptions Options { get; }

    /// <summary>The wall clock every part of the game reads.</summary>
    public TimeProvider Clock { get; }

    public MainThreadContext MainContext { get; }

    public bool IsDisposed { get; private set; }

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by the game to end the run; the host stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>When set, the internet-reachability flag answers this instead of asking the device.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>
    /// Raised on the main thread with every exception the frame loop caught from game code, after it was logged.
    /// Crash reporting listens here.
    /// </summary>
    public event Action<Exception>? UnhandledException;

    /// <summary>
    /// Raised once the behaviours heard of the quit, before the settings are flushed: writers that save once a frame
    /// write what the last callbacks changed, as no frame follows.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Raised (on any thread) for every log line.</summary>
    public event Action<LogEntry>? LogWritten
    {
        add => LogSink.Written += value;
        remove => LogSink.Written -= value;
    }

    public int FrameCount { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            }

            _timeScale = value;
        }
    }

    public float MaximumDeltaTime { get; set; }

    /// <summary>The most real time one frame can count.</summary>
    public float MaximumUnscaledDeltaTime { get; set; }

    /// <summary>Game seconds since start (sum of the frames' scaled, clamped time).</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds summed over frames.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the engine was made, from its clock.</summary>
    public double RealtimeSinceStartup => Clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    /// <summary>Behaviours known to the frame loop (destroyed ones drop out at the end of a frame).</summary>
    public int BehaviourCount => _behaviours.Count;

    public int RoutineCount => Routines.Count;

    internal LogSink LogSink { get; }

    internal RoutineScheduler Routines { get; }

    internal FrameWaits Waits { get; }

    internal SceneRegistry Scenes { get; }

    internal PrefsStore Prefs { get; }

    internal Physics2DWorld Physics2D { get; }

    /// <summary>
    /// A new random source for one user (the tweens, a shuffle, a rules model). With a run seed each one is seeded
    /// from it in the order they are asked for, so a run with fixed frame times draws the same numbers again.
    /// </summary>
    public Random NewRandom() => _seeds is { } seeds ? new Random(seeds.Next()) : new Random();

    /// <summary>Runs a hook every frame at the given point; hooks run in the order they were added.</summary>
    public void AddFrameHook(FramePhase phase, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        Hooks(phase).Add(hook);
    }

    public bool RemoveFrameHook(FramePhase phase, Action hook) => Hooks(phase).Remove(hook);

    /// <summary>Starts a routine owned by no behaviour; it runs until it ends or is stopped.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Routines.Start(null, routine);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_inFrame)
        {
            throw new InvalidOperationException("A frame cannot run inside a frame.");
        }

        if (!MainContext.IsMainThread)
        {
            throw new InvalidOperationException("Frames run on the thread that made the engine.");
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainContext);
        _inFrame = true;
        try
        {
            // Real time is clamped too, more loosely than game time, so a slow frame still reads as slow: whatever
            // counts per frame in real time (unscaled tweens, the real-time timers) would otherwise replay a whole
            // long pause, or an absurd fixed step, in one frame.
            var real = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0 ? Math.Min(unscaledDeltaTime, MaximumUnscaledDeltaTime) : 0f;
            FrameCount++;
            UnscaledDeltaTime = real;
            DeltaTime = Math.Min(real, MaximumDeltaTime) * _timeScale;
            UnscaledTime += real;
            GameTime += DeltaTime;

            Scenes.RunPending();
            RunStarts();
            RunUpdates(late: false);
            RunHooks(_afterUpdateHooks);
            Physics2D.Step();
            Waits.Run();
            MainContext.Drain();
            Routines.RunFrame();
            RunUpdates(late: true);
            RunHooks(_afterLateUpdateHooks);
            Routines.RunEndOfFrame();
            RunDestroys();
        }
        finally
        {
            _inFrame = false;
            SynchronizationContext.SetSynchronizationContext(previous);
            LogSink.Flush();
        }
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        Broadcast(static (b, v) => b.InvokeOnApplicationPause(v), paused, "OnApplicationPause");
        LogSink.Flush();
    }

    public void SetFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        Broadcast(static (b, v) => b.InvokeOnApplicationFocus(v), hasFocus, "OnApplicationFocus");
    }

    /// <summary>
    /// Tells every behaviour the application quits; the settings are flushed. A phone always sends an app to the
    /// background before it ends, and the game plans its leaving work there (the reminders, the saves), so a
    /// window close, an Escape-to-quit or a signal first loses the focus and pauses, once, unless already done.
    /// </summary>
    public void Quit()
    {
        if (HasFocus)
        {
            SetFocus(false);
        }

        if (!IsPaused)
        {
            SetPaused(true);
        }

        Broadcast(static (b, _) => b.InvokeOnApplicationQuit(), false, "OnApplicationQuit");
        var quitting = Quitting;
        if (quitting is not null)
        {
            try
            {
                quitting();
            }
            catch (Exception ex)
            {
                ReportException(ex, "quit hook");
            }
        }

        Prefs.Flush(force: true);
        LogSink.Flush();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>True once <see cref="SealDataFolder"/> ran.</summary>
    public bool IsDataFolderSealed { get; private set; }

    /// <summary>
    /// After an erase: every stored setting is deleted and the store closed, the log file closed, and from then on the
    /// settings store, the log and every writer that asks <see cref="Storage.DataFolderSeal"/> leave the data folder
    /// alone for the rest of the run, whatever a pause, quit or timer hook still tries to save.
    /// </summary>
    public void SealDataFolder()
    {
        if (IsDataFolderSealed)
        {
            return;
        }

        IsDataFolderSealed = true;
        Prefs.Seal();
        LogSink.DetachFile();
    }

    /// <summary>Logs an exception with its stack and hands it to <see cref="UnhandledException"/>.</summary>
    public void ReportException(Exception exception, string source)
    {
        EngineLog.Exception(exception, source);
        var handler = UnhandledException;
        if (handler is null)
        {
            return;
        }

        try
        {
            handler(exception);
        }
        catch (Exception hookFailure)
        {
            EngineLog.Exception(hookFailure, "exception hook");
        }
    }

    /// <summary>Destroys every object (with their disable and destroy calls), flushes the settings and closes the log.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        try
        {
            foreach (var scene in Scenes.AllWithObjects().ToArray())
            {
                foreach (var root in scene.Roots.ToArray())
                {
                    DestroyNow(root);
                }
            }

            Routines.StopEverything();
            Waits.CancelAll();
            Prefs.Dispose();
        }
        finally
        {
            IsDisposed = true;
            AppDomain.CurrentDomain.UnhandledException -= FlushLogOnCrash;
            AppDomain.CurrentDomain.ProcessExit -= FlushLogOnExit;
            LogSink.Dispose();
            if (s_current == this)
            {
                s_current = null;
            }

            if (MainContext.IsMainThread && SynchronizationContext.Current == MainContext)
            {
                SynchronizationContext.SetSynchronizationContext(_previousContext);
            }
        }
    }

    private void FlushLogOnCrash(object? sender, UnhandledExceptionEventArgs args) => LogSink.Flush();

    private void FlushLogOnExit(object? sender, EventArgs args) => LogSink.Flush();

    private List<Action> Hooks(FramePhase phase) => phase switch
    {
        FramePhase.AfterUpdate => _afterUpdateHooks,
        FramePhase.AfterLateUpdate => _afterLateUpdateHooks,
        _ => throw new ArgumentOutOfRangeException(nameof(phase)),
    };

    private void RunStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.StartQueued = false;
            if (b.Live && !b.Started && !b.IsDestroyed)
            {
                b.Started = true;
                Guard(b, static x => x.InvokeStart(), "Start");
            }
        }

        _pendingStart.Clear();
    }

    private void RunUpdates(bool late)
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Live || !b.Started)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    b.InvokeLateUpdate();
                }
                else
                {
                    b.InvokeUpdate();
                }
            }
            catch (Exception ex)
            {
                ReportException(ex, late ? $"{b.GetType().Name}.LateUpdate" : $"{b.GetType().Name}.Update");
            }
        }
    }

    private void RunHooks(List<Action> hooks)
    {
        var count = hooks.Count;
        for (var i = 0; i < count && i < hooks.Count; i++)
        {
            try
            {
                hooks[i]();
            }
            catch (Exception ex)
            {
                ReportException(ex, "frame hook");
            }
        }
    }

    private void RunDestroys()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyNow(_pendingDestroy[i]);
        }

        _pendingDestroy.Clear();
        if (_anyBehaviourDestroyed)
        {
            _anyBehaviourDestroyed = false;
            _behaviours.RemoveAll(static b => b.IsDestroyed);
        }
    }

    private void Broadcast(Action<Behaviour, bool> call, bool value, string name)
    {
        var snapshot = _behaviours.ToArray();
        foreach (var b in snapshot)
        {
            if (b.IsDestroyed || !b.Awoken || !b.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                call(b, value);
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{b.GetType().Name}.{name}");
            }
        }
    }

    private void Guard(Behaviour b, Action<Behaviour> call, string name)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            ReportException(ex, $"{b.GetType().Name}.{name}");
        }
    }
}
