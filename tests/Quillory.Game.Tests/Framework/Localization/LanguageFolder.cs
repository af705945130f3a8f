using Google.Protobuf;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Talvorn.DataManager;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Framework.Localization;

/// <summary>A fresh engine whose packaged streaming folder holds language files made by the test.</summary>
internal sealed class LanguageFolder : IDisposable
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 2, 10, 0, 0, TimeSpan.Zero));

    public LanguageFolder(string deviceLocale = "en_US")
    {
        PackageRoot = Directory.CreateTempSubdirectory("quillory-lang-").FullName;
        Directory.CreateDirectory(Path.Combine(PackageRoot, "StreamingAssets", "Localizations"));
        Directory.CreateDirectory(Path.Combine(PackageRoot, "Resources"));
        GameFonts.Clear();
        Harness = new EngineTestHarness(_clock, _clock.Advance, packagePath: PackageRoot);
        DevicePlugins.Locale = new FixedLocale(deviceLocale);
        DM.Initialize();
    }

    public string PackageRoot { get; }

    public EngineTestHarness Harness { get; }

    public LanguageFolder With(string code, params (PhrasmKey Key, string Text)[] texts)
    {
        var table = new PhrasmLangContainer();
        foreach (var (key, text) in texts)
            table.LangContainer[(int)key] = text;
        File.WriteAllBytes(Path.Combine(PackageRoot, "StreamingAssets", "Localizations", $"phrasm_{code}.bin"), table.ToByteArray());
        return this;
    }

    /// <summary>The shipped regular font file of the repository.</summary>
    public static string ShippedFont([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../../content/fonts/Comfortaa-Regular.ttf"));

    public LanguageFolder WithResource(string fileName, string sourceFile)
    {
        File.Copy(sourceFile, Path.Combine(PackageRoot, "Resources", fileName), overwrite: true);
        return this;
    }

    public LanguageFolder WithResourceText(string fileName, string text)
    {
        File.WriteAllText(Path.Combine(PackageRoot, "Resources", fileName), text);
        return this;
    }

    /// <summary>Runs frames until the task is done and gives its result.</summary>
    public T Run<T>(Task<T> task)
    {
        Harness.RunUntil(() => task.IsCompleted, maxFrames: 120);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        DevicePlugins.ResetToDesktop();
        GameFonts.Clear();
        Harness.Dispose();
        Directory.Delete(PackageRoot, recursive: true);
    }

    private sealed class FixedLocale(string locale) : ILocalePlugin
    {
        public string GetLocale() => locale;
    }
}
