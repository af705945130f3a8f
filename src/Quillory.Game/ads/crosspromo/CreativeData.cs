using System.Text.Json.Serialization;
using Quillory.Platform.Rendering;
using Talvorn.Extensions;

namespace Talvorn.CrossPromo;

/// <summary>One creative of the cross-promotion server: what it shows, what it costs and where it leads.</summary>
public sealed class CreativeData
{
    /// <summary>The extension under which a creative's video is cached.</summary>
    public const string VideoExt = ".mov";

    [JsonInclude]
    [JsonPropertyName("installButtonColor")]
    private string? _installButtonColorString;

    /// <summary>The creative's id: its decimal text is the creative id of the reports and fills "{creative}".</summary>
    [JsonPropertyName("key")]
    public long Key { get; set; }

    [JsonPropertyName("type")]
    public CreativeType Type { get; set; }

    /// <summary>Impressions per rotation cycle, and the creative's weight in the selection.</summary>
    [JsonPropertyName("prior")]
    public int Prior { get; set; }

    /// <summary>Targeting countries; read, not used by the app.</summary>
    [JsonPropertyName("geo")]
    public List<string>? Geo { get; set; }

    /// <summary>Targeting languages; read, not used by the app.</summary>
    [JsonPropertyName("language")]
    public List<string>? Languages { get; set; }

    /// <summary>The address of the install button, its placeholders filled when the reply is read.</summary>
    [JsonPropertyName("link")]
    public string? Link { get; set; }

    /// <summary>The creative's price; a creative without one is never chosen against a price floor.</summary>
    [JsonPropertyName("ecpm")]
    public float? Ecpm { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("installButtonText")]
    public string? InstallButtonText { get; set; }

    [JsonPropertyName("closeButtonText")]
    public string? CloseButtonText { get; set; }

    /// <summary>File name of the image on the content hosts and in the cache.</summary>
    [JsonPropertyName("image")]
    public string? Image { get; set; }

    /// <summary>File name of the video on the content hosts; cached under it plus <see cref="VideoExt"/>.</summary>
    [JsonPropertyName("video")]
    public string? Video { get; set; }

    /// <summary>This app's URL scheme (else its app id, else the product name); set when the reply is read.</summary>
    [JsonIgnore]
    public string? Campaign { get; set; }

    /// <summary>The install button's colour; an empty or unreadable text gives opaque white.</summary>
    public Color GetInstallButtonColor()
    {
        var text = _installButtonColorString;
        if (string.IsNullOrEmpty(text))
            return Color.White;
        if (text[0] != '#')
        {
            text = "#" + text;
            _installButtonColorString = text;
        }
        return HtmlColor.TryParse(text, out var color) ? color : Color.White;
    }
}
