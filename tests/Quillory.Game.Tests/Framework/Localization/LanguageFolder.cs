using Google.Protobuf;
using Quillory.Game.Tests.Data;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Framework.Localization;

/// <summary>A fresh engine with the data manager whose packaged folders hold language files and resources made by the test.</summary>
internal sealed class LanguageFolder : IDisposable
{
    private readonly DataEngine _engine = new();

    public LanguageFolder(string deviceLocale = "en_US")
    {
        Directory.CreateDirectory(Path.Combine(_engine.StreamingFolder, "Localizations"));
        DevicePlugins.Locale = new FixedLocale(deviceLocale);
        LocalizationManager.ResetForTests();
    }

    public EngineTestHarness Harness => _engine.Harness;

    /// <summary>The shipped regular font file of the repository.</summary>
    public static string ShippedFont([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../../content/fonts/Comfortaa-Regular.ttf"));

    public LanguageFolder With(string code, params (PhrasmKey Key, string Text)[] texts)
    {
        var table = new PhrasmLangContainer();
        foreach (var (key, text) in texts)
            table.LangContainer[(int)key] = text;
        File.WriteAllBytes(Path.Combine(_engine.StreamingFolder, "Localizations", $"phrasm_{code}.bin"), table.ToByteArray());
        return this;
    }

    public LanguageFolder WithResource(string fileName, string sourceFile)
    {
        File.Copy(sourceFile, Path.Combine(_engine.ResourcesFolder, fileName), overwrite: true);
        return this;
    }

    public LanguageFolder WithResourceText(string fileName, string text)
    {
        File.WriteAllText(Path.Combine(_engine.ResourcesFolder, fileName), text);
        return this;
    }

    /// <summary>Runs frames until the task is done, giving the file reads real time between frames.</summary>
    public T Run<T>(Task<T> task) => _engine.Run(task);

    public void Dispose()
    {
        DevicePlugins.ResetToDesktop();
        LocalizationManager.ResetForTests();
        _engine.Dispose();
    }
}
