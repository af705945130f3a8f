/*
 * Checks which addresses may leave the game and how the desktop opener passes them on.
 * UrlAddress.Normalize is tested alone as a table, where null means refused. DesktopUrlOpener is
 * tested with a start function given by the test, which either records the start info or throws,
 * so no process is launched.
 */
using System.Diagnostics;
using Client.Settings;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;

namespace Quillory.Game.Tests.Meta.Settings;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// Prefix of the store page, to which the id of a market link is appended.
    /// </summary>
    private const string Store = BuildLinks.StorePage;

    /// <summary>
    /// An escaped id stays escaped: a%26b%3Dc is appended as it is, because decoding it to
    /// a&amp;b=c would add a second query parameter. A refusal can come from the scheme, a line
    /// break, an empty id or an empty mail address.
    /// </summary>
    [Theory]
    [InlineData("https://quillory.app/privacy", "https://quillory.app/privacy")]
    [InlineData("mailto:help@example.org?subject=Hi&body=a%20b", "mailto:help@example.org?subject=Hi&body=a%20b")]
    [InlineData("market://details?id=com.quillory.game", Store + "com.quillory.game")]
    [InlineData("market://details?id=a%26b%3Dc", Store + "a%26b%3Dc")]
    [InlineData("http://quillory.app/privacy", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("-a https://x.org", null)]
    [InlineData("https://quillory.app/\nprivacy", null)]
    [InlineData("market://search?q=quillory", null)]
    [InlineData("market://details?id=", null)]
    [InlineData("mailto:", null)]
    [InlineData("", null)]
    public void Only_https_mail_and_store_links_leave_the_game_and_a_store_link_becomes_the_store_page(string address, string? expected) =>
        Assert.Equal(expected, UrlAddress.Normalize(address, Store));

    [Fact]
    public void The_desktop_hands_the_address_to_its_handler_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(Store, info =>
        {
            started.Add(info);
            return null;
        });

        opener.Open("market://details?id=com.quillory.game");
        // The space and the semicolon would split this address in a shell; here it must arrive as
        // one argument.
        opener.Open("https://x.org/a b;rm -rf ~");

        Assert.Equal(2, started.Count);
        Assert.All(started, info =>
        {
            Assert.Equal("xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            // The address travels in ArgumentList, so the single command string has to stay empty.
            Assert.Empty(info.Arguments);
        });
        Assert.Equal([Store + "com.quillory.game"], started[0].ArgumentList);
        Assert.Equal(["https://x.org/a b;rm -rf ~"], started[1].ArgumentList);
    }

    [Fact]
    public void A_handler_that_cannot_start_logs_the_address_and_shows_it_in_the_dialog()
    {
        var clock = new FakeTimeProvider();
        using var harness = new EngineTestHarness(clock, clock.Advance);
        var dialogs = new DesktopDialogPlugin();
        DevicePlugins.Dialogs = dialogs;
        try
        {
            // Stands for a desktop on which the handler program is not installed.
            var opener = new DesktopUrlOpener(Store, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

            opener.Open(BuildLinks.PrivacyPolicy);
            opener.Open("ftp://quillory.app/x");

            Assert.Equal(BuildLinks.PrivacyPolicy, dialogs.Current!.Message);
            // The count stays at 1 because the refused ftp address is only logged; the dialog is
            // for an allowed address that could not be opened.
            Assert.Equal(1, dialogs.OpenCount);
            Assert.Contains(harness.Log, e => e.Message.Contains("Could not open " + BuildLinks.PrivacyPolicy, StringComparison.Ordinal));
            Assert.Contains(harness.Log, e => e.Message.Contains("Refused", StringComparison.Ordinal) && e.Message.Contains("ftp://", StringComparison.Ordinal));
        }
        finally
        {
            // The plugins are static, so they are put back even when an assertion fails, or later
            // tests would get this dialog.
            DevicePlugins.ResetToDesktop();
        }
    }
}
