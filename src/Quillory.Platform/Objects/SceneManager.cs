using Quillory.Platform.Hosting;

namespace Quillory.Platform.Objects;

/// <summary>Loads and unloads the current engine's scenes. A scene is a named builder that makes its objects.</summary>
public static class SceneManager
{
    public static int SceneCount => Engine.Current.Scenes.Loaded.Count;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Engine.Current.Scenes.SceneLoaded += value;
        remove => Engine.Current.Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Engine.Current.Scenes.SceneUnloaded += value;
        remove => Engine.Current.Scenes.SceneUnloaded -= value;
    }

    /// <summary>Registers the builder of a scene; objects it makes go into that scene.</summary>
    public static void Register(string name, Action<Scene> build) => Engine.Current.Scenes.Register(name, build);

    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Engine.Current.Scenes.Load(name, mode);

    /// <summary>Loads at the start of the next frame.</summary>
    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Engine.Current.Scenes.LoadAsync(name, mode);

    /// <summary>Unloads at the start of the next frame: the scene's objects are destroyed.</summary>
    public static SceneOperation UnloadSceneAsync(Scene scene) => Engine.Current.Scenes.UnloadAsync(scene);

    public static SceneOperation UnloadSceneAsync(string name) =>
        UnloadSceneAsync(GetSceneByName(name) ?? throw new ArgumentException($"No loaded scene named '{name}'.", nameof(name)));

    public static Scene GetActiveScene() => Engine.Current.Scenes.Active;

    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        }

        Engine.Current.Scenes.Active = scene;
    }

    public static Scene GetSceneAt(int index) => Engine.Current.Scenes.Loaded[index];

    /// <summary>The first loaded scene with this name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Engine.Current.Scenes.Loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }
}
