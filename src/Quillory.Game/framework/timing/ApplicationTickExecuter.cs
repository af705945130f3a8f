using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Talvorn.Timing;

/// <summary>
/// An optional per-frame hook a scene may carry: the first instance is kept across scenes, later ones are ignored,
/// and while <see cref="IsActivate"/> is set it raises <see cref="OnEveryUpdateExecute"/> every frame.
/// </summary>
public sealed class ApplicationTickExecuter : Behaviour
{
    // The live ticker, its switch and its listeners belong to the running engine.
    private static readonly EngineLocal<ApplicationTickExecuter?> s_instance = new();
    private static readonly EngineLocal<bool> s_isActivate = new();
    private static readonly EngineLocal<Action?> s_onEveryUpdate = new();

    public static ApplicationTickExecuter? Instance => s_instance.Value;

    public static bool IsActivate
    {
        get => s_isActivate.Value;
        set => s_isActivate.Value = value;
    }

    public static event Action? OnEveryUpdateExecute
    {
        add => s_onEveryUpdate.Value += value;
        remove => s_onEveryUpdate.Value -= value;
    }

    protected override void Awake()
    {
        if (IsAlive(Instance))
            return;
        s_instance.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (IsActivate && Instance == this)
            s_onEveryUpdate.Value?.Invoke();
    }
}
