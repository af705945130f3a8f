namespace Talvorn.DataManager.Provider;

/// <summary>Marker of a provider that saves data.</summary>
public interface ISaveSerializeProvider
{
}
