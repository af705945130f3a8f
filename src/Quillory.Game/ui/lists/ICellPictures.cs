using Quillory.Platform.Rendering;
using Talvorn.DataManager.Provider;

namespace Talvorn.Lists;

/// <summary>Where a card cell's picture comes from; a cell without one shows its text only.</summary>
public interface ICellPictures
{
    /// <summary>Starts loading the key's picture; answers once with it, or with none on failure.</summary>
    void Load(long key, ServerRequestControl control, Action<Texture?> onLoaded);

    void Stop(long key, Action<Texture?> onLoaded);

    void Unload(long key);
}
