using Quillory.Platform.Objects;

namespace Quillory.Platform.Tests.Support;

/// <summary>A behaviour that writes each lifecycle call it gets, prefixed with its object's name, to a shared list.</summary>
internal sealed class Recorder : Behaviour
{
    [ThreadStatic]
    private static List<string>? s_next;

    public Recorder()
    {
        Calls = s_next ?? [];
    }

    public List<string> Calls { get; }

    /// <summary>Adds a recorder writing to <paramref name="calls"/> from its very first call (Awake).</summary>
    public static Recorder AddTo(GameObject go, List<string> calls)
    {
        s_next = calls;
        try
        {
            return go.AddComponent<Recorder>();
        }
        finally
        {
            s_next = null;
        }
    }

    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string what) => Calls.Add($"{Name}.{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");

    protected override void OnApplicationQuit() => Note("Quit");
}
