/*
 * Checks that unreadable vendor settings give null sections and one logged warning per broken
 * version, however many sections are asked for.
 */
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Tests.Vendors;

public sealed class VendorSettingsTests
{
    [Fact]
    public void A_broken_file_means_the_defaults_and_one_warning_for_each_broken_version_of_it()
    {
        using var folder = new TempFolder();
        using var h = TestEngine.Create(out _, folder.Path);
        var path = Path.Combine(folder.Path, VendorSettings.FileName);
        File.WriteAllText(path, "{ \"ad_network\": ");
        var settings = new VendorSettings(folder.Path);

        Assert.Null(settings.Section("ad_network"));
        Assert.Null(settings.Section("remote_config"));
        File.WriteAllText(path, "[1, 2");
        // Two quick writes can get the same file time, so the second version is moved five seconds
        // on to differ from the first in time as well as in content.
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddSeconds(5));
        Assert.Null(settings.Section("ad_network"));

        var warnings = h.Log.Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        // Three reads over two broken versions: the second read must not warn again.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Equal($"[VendorSettings] {path} is not readable (not valid JSON); the defaults stand", w));
    }
}
