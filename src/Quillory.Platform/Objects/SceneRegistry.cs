/*
 * Runs scene changes for one engine, either at once through Load and Unload or queued by LoadAsync
 * and UnloadAsync until RunPending works through the queue. Queued work ends in the same Load and
 * Unload, so events and the choice of active scene follow one path. While a builder runs,
 * _building steers new root objects into its scene. The persistent scene is kept outside _loaded,
 * so a Single load never reaches it.
 */
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Objects;

/// <summary>The scenes of one engine: the loaded ones, the one that keeps objects across loads, and the builders by name.</summary>
internal sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<(SceneOperation Op, bool Load, LoadSceneMode Mode)> _pending = [];
    /// <summary>
    /// Holds the exact scene for each queued unload, since an operation carries only a name and
    /// several loaded scenes may share one.
    /// </summary>
    private readonly Dictionary<SceneOperation, Scene> _pendingUnloads = [];
    private Scene? _building;
    private int _nextHandle = 1;

    public SceneRegistry(Engine engine, string firstSceneName)
    {
        _engine = engine;
        // Handle 0 belongs to the persistent scene alone, because _nextHandle starts at 1.
        Persistent = new Scene(PersistentSceneName, 0) { IsLoaded = true };
        var first = new Scene(firstSceneName, _nextHandle++) { IsLoaded = true };
        _loaded.Add(first);
        Active = first;
    }

    public Scene Persistent { get; }

    public Scene Active { get; set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>New root objects go to the scene being built, else to the active scene.</summary>
    public Scene SceneForNewObjects => _building ?? Active;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        }
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene Load(string name, LoadSceneMode mode)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        if (mode == LoadSceneMode.Single)
        {
            // Goes backwards because Unload removes the scene from _loaded, which would shift the
            // entries still to be visited.
            for (var i = _loaded.Count - 1; i >= 0; i--)
            {
                Unload(_loaded[i]);
            }
        }

        var scene = new Scene(name, _nextHandle++) { IsLoaded = true };
        _loaded.Add(scene);
        // The count test covers an Additive load into an empty registry, where Active had fallen
        // back to the persistent scene.
        if (mode == LoadSceneMode.Single || _loaded.Count == 1)
        {
            Active = scene;
        }

        // Saved and restored so that a builder which loads another scene gets its own scene back
        // as the target for new objects.
        var previous = _building;
        _building = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            // A builder that throws does not undo the load: the scene stays in _loaded with
            // whatever was built, and SceneLoaded is still raised.
            _engine.ReportException(ex, $"scene '{name}'");
        }
        finally
        {
            _building = previous;
        }

        Raise(SceneLoaded, scene, mode);
        return scene;
    }

    public SceneOperation LoadAsync(string name, LoadSceneMode mode)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        var op = new SceneOperation(name);
        _pending.Add((op, true, mode));
        return op;
    }

    public SceneOperation UnloadAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name);
        // The mode only fills the tuple here, as RunPending reads it for loads alone.
        _pending.Add((op, false, LoadSceneMode.Additive));
        _pendingUnloads.Add(op, scene);
        return op;
    }

    /// <summary>Carries out the loads and unloads asked for since the last frame.</summary>
    public void RunPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Copied and cleared first, so operations queued by builders or listeners during this pass
        // wait for the next call instead of changing the list being walked.
        var work = _pending.ToArray();
        _pending.Clear();
        foreach (var (op, load, mode) in work)
        {
            if (load)
            {
                op.Complete(Load(op.SceneName, mode));
            }
            else
            {
                var scene = _pendingUnloads[op];
                _pendingUnloads.Remove(op);
                Unload(scene);
                op.Complete(scene);
            }
        }
    }

    public void Unload(Scene scene)
    {
        // Makes a second unload of the same scene harmless: nothing is raised, though a queued
        // operation still completes.
        if (!scene.IsLoaded || scene == Persistent)
        {
            return;
        }

        // Iterates over a copy, so the loop stays valid if destroying a root changes the list.
        foreach (var root in scene.Roots.ToArray())
        {
            _engine.DestroyNow(root);
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // Falls back to the longest loaded scene. During a Single load this ends at the persistent
        // scene until the new one takes over.
        if (Active == scene)
        {
            Active = _loaded.Count > 0 ? _loaded[0] : Persistent;
        }

        Raise(SceneUnloaded, scene);
    }

    // Listeners are game code: one that throws is reported and neither stops the others nor the frame's other
    // scene operations.
    private void Raise(Action<Scene, LoadSceneMode>? handlers, Scene scene, LoadSceneMode mode) =>
        Listeners.RaiseEach(handlers, handler => handler(scene, mode), ex => _engine.ReportException(ex, "SceneLoaded"));

    private void Raise(Action<Scene>? handlers, Scene scene) =>
        Listeners.RaiseEach(handlers, handler => handler(scene), ex => _engine.ReportException(ex, "SceneUnloaded"));

    public void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }

        // Expects a parentless object, since only the scenes' root lists are edited here and no
        // parent link is cut.
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>Every scene holding objects: the loaded ones, then the persistent one.</summary>
    public IEnumerable<Scene> AllWithObjects()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }

        yield return Persistent;
    }
}
