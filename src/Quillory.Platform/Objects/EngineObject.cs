using Hosting = Quillory.Platform.Hosting;

namespace Quillory.Platform.Objects;

/// <summary>Base of everything that lives in the engine's object world: game objects and their components.</summary>
public abstract class EngineObject
{
    private protected EngineObject(Hosting.Engine engine)
    {
        Engine = engine;
    }

    internal Hosting.Engine Engine { get; }

    /// <summary>True once the object was removed at the end of a frame (or its engine was disposed).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the removal at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>False for null, destroyed and pending-destroy objects: the test for "is it still usable".</summary>
    public static bool IsAlive(EngineObject? obj) => obj is { IsDestroyed: false, IsDestroyPending: false };

    /// <summary>Removes a game object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        if (obj is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its game object.");
        }

        obj.IsDestroyPending = true;
        obj.Engine.QueueDestroy(obj);
    }

    /// <summary>The first component of type T on any object in the loaded and kept scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Hosting.Engine.Current.Scenes.AllWithObjects())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of type T on objects in the loaded and kept scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Hosting.Engine.Current.Scenes.AllWithObjects())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }

        return [.. results];
    }

    /// <summary>Keeps the root of this object's tree across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj as GameObject ?? ((Component)obj).GameObject;
        go.Engine.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }
}
