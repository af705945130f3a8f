using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;
using Talvorn.Windows;

namespace Quillory.App;

/// <summary>
/// Opens the first screen through the windows manager, in place of the boot until it builds the app scope: a scope
/// with the object creator, the packaged window templates, the manager kept across scene loads with the game's
/// windows config, and the placeholder window.
/// </summary>
public static class FirstScreen
{
    /// <returns>The scope windows are injected from; it lives as long as the run.</returns>
    /// <param name="openWindow">A window to open over it once the texts are loaded (<see cref="WindowOpeners"/>).</param>
    public static LifetimeScope Open(string? openWindow = null)
    {
        var scope = LifetimeScope.CreateRoot(builder => builder.RegisterSingleton<InstantiateManager>(), "App");
        var config = WindowTemplates.RegisterAll(typeof(FirstScreen).Assembly, typeof(WindowsManager).Assembly);
        var manager = WindowsManager.Create(config);
        UiSystem.Current.ClearColor = Palette.PaperBottom;
        manager.Open<PlaceholderWindow>(null);
        if (openWindow != null)
            WindowOpeners.OpenWhenReady(manager, openWindow).Forget();
        return scope;
    }
}
