namespace Quillory.Platform.Objects;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (not the objects kept across loads) before the new one.</summary>
    Single = 0,

    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive = 1,
}
