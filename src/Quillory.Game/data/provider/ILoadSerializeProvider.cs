namespace Talvorn.DataManager.Provider;

/// <summary>Marker of a provider that loads data.</summary>
public interface ILoadSerializeProvider
{
}
