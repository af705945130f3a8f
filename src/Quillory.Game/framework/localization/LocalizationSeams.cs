using Talvorn.Tools;

namespace Talvorn.Localizations;

// Placeholder wiring until the data manager and the engine stand-in land.
internal static class LocalizationSeams
{
    public static Func<Task> NextFrame { get; set; } = () => Task.CompletedTask;

    public static Func<string> StreamingAssetsPath { get; set; } = () => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public static Func<string> DeviceLanguage { get; set; } = () => System.Globalization.CultureInfo.InstalledUICulture.TwoLetterISOLanguageName;

    public static Func<string, Task<PhrasmLangContainer?>> LoadTableAsync { get; set; } = path =>
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return Task.FromResult<PhrasmLangContainer?>(bytes.Length == 0 ? null : PhrasmLangContainer.Parser.ParseFrom(bytes));
        }
        catch (Exception e) when (e is IOException or Google.Protobuf.InvalidProtocolBufferException or UnauthorizedAccessException)
        {
            return Task.FromResult<PhrasmLangContainer?>(null);
        }
    };

    public static Func<string, Task<FontsSystem?>> LoadFontsSystemAsync { get; set; } = _ => Task.FromResult<FontsSystem?>(null);
}
