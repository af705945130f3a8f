/*
 * Checks how window templates are found: by scanning an assembly for marked methods, by a packaged
 * path and through a config's lists. The two packaged window classes exist only to be registered,
 * and Dispose takes their registrations out again.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Talvorn.Windows;

namespace Quillory.Game.Tests.UI.Windows;

internal class PackagedWindow : BaseWindow;

internal sealed class PackagedSubWindow : PackagedWindow;

internal static class PackagedWindowTemplates
{
    // Listed here subclass first: the config still puts the class's own template before its subclass's.
    [WindowTemplate]
    public static Template<PackagedSubWindow> Sub() => new(WindowTemplates.PathOf<PackagedSubWindow>(), Build<PackagedSubWindow>);

    [WindowTemplate]
    public static Template<PackagedWindow> Packaged() => new(WindowTemplates.PathOf<PackagedWindow>(), Build<PackagedWindow>);

    private static void Build<T>(GameObject root)
        where T : BaseWindow, new()
    {
        WindowTemplates.WindowRoot(root);
        root.AddComponent<T>();
    }
}

public sealed class WindowTemplatesTests : WindowsTest, IDisposable
{
    [Fact]
    public void Marked_templates_are_packaged_by_name_and_listed_base_class_first()
    {
        var config = WindowTemplates.RegisterAll(typeof(WindowTemplatesTests).Assembly);

        Assert.Equal([typeof(PackagedWindow), typeof(PackagedSubWindow)], config.Windows.Select(t => t.ComponentType));
        // The packaged path must yield the very template object the config lists; the next line
        // asks for the same path as another type and gets null.
        Assert.Same(config.Windows[0], Resources.Load<ITemplate<BaseWindow>>("Windows/PackagedWindow"));
        Assert.Null(Resources.Load<ITemplate<WindowsManager>>("Windows/PackagedWindow"));

        var manager = WindowsManager.Create(config);
        Assert.IsType<PackagedWindow>(manager.GetWindow<PackagedWindow>());
        Assert.IsType<PackagedSubWindow>(manager.GetWindow<PackagedSubWindow>());
    }

    /// <summary>
    /// RegisterAll's returned config is dropped on purpose, so the manager can find the window only
    /// by its class name. OtherWindow has no packaged template, so asking for it throws.
    /// </summary>
    [Fact]
    public void Without_a_config_the_manager_takes_the_packaged_template_of_the_class_s_name()
    {
        WindowTemplates.RegisterAll(typeof(WindowTemplatesTests).Assembly);
        var manager = WindowsManager.Create();

        var window = manager.Open<PackagedSubWindow>(null);
        Harness.StepFrame(0.05f);

        Assert.IsType<PackagedSubWindow>(window);
        Assert.Same(manager, window.Manager);
        Assert.Throws<InvalidOperationException>(() => manager.GetWindow<OtherWindow>());
    }

    [Fact]
    public void The_config_caches_what_it_found_by_name_and_asks_further_lists_after_its_own()
    {
        var menu = Window<MenuWindow>();
        var popUp = Window<PopUpWindow>();
        var config = new WindowsConfig([menu]);

        // A miss must not be remembered: the same name is found as soon as a further list is
        // added.
        Assert.Null(config.GetWindow<PopUpWindow>("PopUpWindow"));
        config.AddConfig(new AdditionalWindowsConfig([popUp]));
        Assert.Same(popUp, config.GetWindow<PopUpWindow>("PopUpWindow"));
        // The name is only a cache key here. "Shared" matches no class, so the type decides, and
        // menu is the first template that is a RecordingWindow.
        Assert.Same(menu, config.GetWindow<RecordingWindow>("Shared"));
        // A name cached for a template that is not a T answers none.
        Assert.Null(config.GetWindow<PopUpWindow>("Shared"));

        // The name is already cached, so adding another template under it changes neither the list
        // nor the cached answer.
        config.AddWindow("PopUpWindow", menu);
        Assert.Single(config.Windows);
        Assert.Same(popUp, config.GetWindow<PopUpWindow>("PopUpWindow"));
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and not on the
    /// hidden base method. Resources is static, so names left registered would be visible to later
    /// tests.
    /// </summary>
    public new void Dispose()
    {
        Resources.Unregister(WindowsManager.TemplateName);
        Resources.Unregister(WindowTemplates.PathOf<PackagedWindow>());
        Resources.Unregister(WindowTemplates.PathOf<PackagedSubWindow>());
        base.Dispose();
    }
}
