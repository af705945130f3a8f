namespace Talvorn.Tools;

/// <summary>The two calls an editor makes around storing and loading an object's fields.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
