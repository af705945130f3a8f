using Quillory.Platform.Hosting;

namespace Quillory.Platform.Objects;

/// <summary>Base of everything that lives in the engine's object world: game objects and their components.</summary>
public abstract class EngineObject
{
    private protected EngineObject(Engine engine)
    {
        Engine = engine;
    }

    internal Engine Engine { get; }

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

    /// <summary>Keeps the root of this object's tree across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj as GameObject ?? ((Component)obj).GameObject;
        go.Engine.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }
}
