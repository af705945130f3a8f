/*
 * Puts table loading, font loading, the frame wait, the streaming path and the device language
 * behind static members, the two loaders being delegates that can be replaced. The table loader
 * reads its file synchronously and returns a finished task, and the font loader's initial delegate
 * gives null.
 */
using Quillory.Platform.Device;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Talvorn.Tools;

namespace Talvorn.Localizations;

// Placeholder wiring until the data manager's streaming and resources providers land.
internal static class LocalizationSeams
{
    public static Func<string, Task<PhrasmLangContainer?>> LoadTableAsync { get; set; } = path =>
    {
        try
        {
            // The path must be absolute or a file URI, since Uri throws on a relative one and the
            // filter below does not catch that.
            var bytes = File.ReadAllBytes(new Uri(path).LocalPath);
            // Zero bytes parse as a valid empty message, so the length test is what reports an
            // empty file as null.
            return Task.FromResult<PhrasmLangContainer?>(bytes.Length == 0 ? null : PhrasmLangContainer.Parser.ParseFrom(bytes));
        }
        catch (Exception e) when (e is IOException or Google.Protobuf.InvalidProtocolBufferException or UnauthorizedAccessException)
        {
            return Task.FromResult<PhrasmLangContainer?>(null);
        }
    };

    public static Func<string, Task<FontsSystem?>> LoadFontsSystemAsync { get; set; } = _ => Task.FromResult<FontsSystem?>(null);

    public static Task NextFrame() => Frame.NextFrame();

    public static string StreamingAssetsPath() => AppPaths.StreamingAssetsPath;

    /// <summary>The language part of the device locale ("en_US" gives "en").</summary>
    public static string DeviceLanguage()
    {
        var locale = DevicePlugins.Locale.GetLocale();
        var end = locale.IndexOf('_', StringComparison.Ordinal);
        return end < 0 ? locale : locale[..end];
    }
}
