/*
 * Pins the exact text of the support mail and the form of its mailto address, both built from one
 * fixed set of facts, and the reading of the device model from a file. The body is compared whole,
 * and the address is then unescaped and compared with that body, so the two tests together cover
 * what the mail program receives.
 */
using Client.Settings;

namespace Quillory.Game.Tests.Meta.Settings;

public sealed class SupportMailTests
{
    /// <summary>
    /// The plus in the name needs escaping in the subject, and the single-digit minutes, seconds
    /// and build number show the padding: 18:05:09, but 1.4.2(7).
    /// </summary>
    private static readonly SupportMailFacts Facts = new(
        "help@example.org",
        "Quillory Word+Sort",
        new DateTime(2026, 12, 26, 18, 5, 9, DateTimeKind.Utc),
        "Linux 6.1.0-13-amd64 #1 SMP",
        "Desktop",
        "ThinkPad X1",
        "k3Jd9_aZ-0pQrStUvWxYz1",
        "1.4.2",
        "7",
        "session-42",
        "empty_user");

    [Fact]
    public void The_body_is_five_empty_lines_then_the_facts_a_line_each_and_the_closing_rule()
    {
        Assert.Equal(
            "\n\n\n\n\n" +
            "------DO NOT DELETE------\n" +
            "UTC Time: 12/26/2026 18:05:09\n" +
            "OS: Linux 6.1.0-13-amd64 #1 SMP\n" +
            "Device Type: Desktop\n" +
            "Device Model: ThinkPad X1\n" +
            "Device ID: k3Jd9_aZ-0pQrStUvWxYz1\n" +
            "App Version: 1.4.2(7)\n" +
            "Session ID: session-42\n" +
            "Adjust User ID: empty_user\n" +
            "-------------------------",
            SupportMail.Body(Facts));
    }

    [Fact]
    public void The_address_is_a_mail_draft_with_the_escaped_name_as_subject_and_no_plus_anywhere()
    {
        var address = SupportMail.Address(Facts);

        Assert.StartsWith("mailto:help@example.org?subject=Quillory%20Word%2bSort&body=", address, StringComparison.Ordinal);
        // Some mail programs read a plus as a space, so it must appear only as %2b.
        Assert.DoesNotContain('+', address);
        Assert.DoesNotContain(' ', address);
        // The 6 is the length of "&body=", so the slice starts at the first escaped character of
        // the body.
        var body = Uri.UnescapeDataString(address[(address.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Equal(SupportMail.Body(Facts), body);
        Assert.EndsWith("\n-------------------------", body, StringComparison.Ordinal);
    }

    [Fact]
    public void The_model_is_the_firmware_product_name_or_unknown()
    {
        using var folder = new TempFolder();
        var named = Path.Combine(folder.Path, "product_name");
        // The line break at the end of the file must not reach the model name.
        File.WriteAllText(named, "Precision 5570\n");

        Assert.Equal("Precision 5570", SupportMailSources.DeviceModel(named));
        Assert.Equal("Unknown", SupportMailSources.DeviceModel(Path.Combine(folder.Path, "missing")));
    }
}
