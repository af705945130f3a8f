using System.Collections;
using Quillory.Platform.Physics;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Objects;

/// <summary>A component with the engine's lifecycle calls and frame-stepped routines.</summary>
/// <remarks>
/// Order: Awake when the object first becomes active, OnEnable each time it becomes active and enabled,
/// Start once before its first Update, then Update and LateUpdate every frame while active and enabled;
/// OnDisable when it stops being either; OnDestroy at the end of the frame it was destroyed in.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>True between OnEnable and OnDisable: the behaviour is active and enabled.</summary>
    internal bool Live;

    internal int RunningRoutines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed || !IsAttached || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Engine.Activate(this);
            }
            else
            {
                Engine.DisableOnly(this);
            }
        }
    }

    public bool IsActiveAndEnabled => Live;

    /// <summary>Starts a routine owned by this behaviour; its first step runs at once.</summary>
    /// <exception cref="InvalidOperationException">The object is inactive or destroyed.</exception>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Routine cannot start: '{GameObject.Name}' is inactive or destroyed.");
        }

        return Engine.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routine started with this enumerator, if it still runs on this behaviour.</summary>
    public void StopRoutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            Engine.Routines.StopByEnumerator(this, routine);
        }
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>A trigger contact of a collider on this object with <paramref name="other"/> began (see <see cref="Collider2D"/>).</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>The contact lasts: once a frame while the two overlap.</summary>
    protected virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>The contact ended: the two moved apart, or one was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    internal void InvokeTrigger2D(ContactPhase phase, Collider2D other)
    {
        switch (phase)
        {
            case ContactPhase.Enter:
                OnTriggerEnter2D(other);
                break;
            case ContactPhase.Stay:
                OnTriggerStay2D(other);
                break;
            default:
                OnTriggerExit2D(other);
                break;
        }
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
}
