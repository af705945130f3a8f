/*
 * Logs the key and index of a clicked record as a warning, formatted with the invariant culture; a
 * null record throws before anything is logged.
 */
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;

namespace Talvorn.Lists;

/// <summary>A demonstration of a grid's click callback.</summary>
public sealed class DynamicLibraryExample : Behaviour
{
    public CardLibrary? _dynamicLibrary;

    public void OnClick(IInfoKey info, int index)
    {
        ArgumentNullException.ThrowIfNull(info);
        EngineLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[TEST] OnClick: {0}, index = {1}", info.Key, index));
    }
}
