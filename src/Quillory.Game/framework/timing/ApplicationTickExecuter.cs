using Quillory.Platform.Objects;

namespace Talvorn.Timing;

/// <summary>
/// An optional per-frame hook a scene may carry: the first instance is kept across scenes, later ones are ignored,
/// and while <see cref="IsActivate"/> is set it raises <see cref="OnEveryUpdateExecute"/> every frame.
/// </summary>
public sealed class ApplicationTickExecuter : Behaviour
{
    public static ApplicationTickExecuter? Instance { get; private set; }

    public static bool IsActivate { get; set; }

    public static event Action? OnEveryUpdateExecute;

    protected override void Awake()
    {
        if (IsAlive(Instance))
            return;
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (IsActivate && Instance == this)
            OnEveryUpdateExecute?.Invoke();
    }

    internal static void ResetForTests()
    {
        Instance = null;
        IsActivate = false;
        OnEveryUpdateExecute = null;
    }
}
