namespace Talvorn.GameLifecycle;

/// <summary>A state entered with a payload; payloads are value records, so the state holds its own copy.</summary>
public interface IPayloadState<in TPayload> : IExitableState
{
    void Enter(TPayload payload);
}
