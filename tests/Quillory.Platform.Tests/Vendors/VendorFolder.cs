using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Tests.Vendors;

/// <summary>A fresh data folder with the kits installed over it on a fake clock.</summary>
internal sealed class VendorFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public VendorFolder() => Reinstall();

    public string Path => _folder.Path;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));

    public double Realtime { get; set; }

    public List<string> Log { get; } = [];

    /// <summary>A new run over the same folder.</summary>
    public void Reinstall() => VendorKits.Install(Path, Clock, () => Realtime, Log.Add);

    public void Settings(string section, string json) => VendorKits.Settings.Write(section, JsonNode.Parse(json)!.AsObject());

    public void Dispose()
    {
        VendorKits.Uninstall();
        _folder.Dispose();
    }
}
