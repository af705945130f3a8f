using System.Globalization;
using System.Text;
using Talvorn.Extensions;

namespace Client.Settings;

/// <summary>The support mail as a mailto address, built from its facts alone.</summary>
public static class SupportMail
{
    public const string Header = "------DO NOT DELETE------";
    public const string Footer = "-------------------------";

    /// <summary>"mailto:" + address + "?subject=" + escaped product name + "&amp;body=" + escaped body.</summary>
    public static string Address(SupportMailFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        return "mailto:" + facts.SupportAddress + "?subject=" + facts.ProductName.UrlEscape() + "&body=" + Body(facts).UrlEscape();
    }

    /// <summary>Five empty lines for the player's words, then the facts a line each, then the closing rule.</summary>
    public static string Body(SupportMailFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        var body = new StringBuilder();
        for (var i = 0; i < 5; i++)
            body.Append('\n');
        Line(body, Header);
        Line(body, "UTC Time: " + facts.UtcTime.ToString("G", CultureInfo.InvariantCulture));
        Line(body, "OS: " + facts.OperatingSystem);
        Line(body, "Device Type: " + facts.DeviceType);
        Line(body, "Device Model: " + facts.DeviceModel);
        Line(body, "Device ID: " + facts.DeviceId);
        Line(body, "App Version: " + facts.AppVersion + "(" + facts.BuildNumber + ")");
        Line(body, "Session ID: " + facts.SessionId);
        Line(body, "Adjust User ID: " + facts.AdjustUserId);
        body.Append(Footer);
        return body.ToString();
    }

    private static void Line(StringBuilder body, string line) => body.Append(line).Append('\n');
}
