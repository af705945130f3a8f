namespace Talvorn.Tools;

/// <summary>A dictionary kept by the editor as two parallel lists of keys and values.</summary>
public abstract class ListSerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver
    where TKey : notnull
{
    protected readonly List<TKey> keyData = [];
    protected readonly List<TValue> valueData = [];

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var entry in this)
        {
            keyData.Add(entry.Key);
            valueData.Add(entry.Value);
        }
    }

    /// <summary>Pairs up the lists; a repeated key keeps the later value and the longer list's surplus is ignored.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < keyData.Count && i < valueData.Count; i++)
            this[keyData[i]] = valueData[i];
    }
}
