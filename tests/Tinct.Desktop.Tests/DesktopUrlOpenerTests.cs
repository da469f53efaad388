/*
 * Feeds addresses to the opener with a delegate in place of the process start, then reads the
 * recorded requests and the log.
 */
using System.Diagnostics;
using Tinct.Desktop.Platform;
using Tinct.Engine;

namespace Tinct.Desktop.Tests;

public class DesktopUrlOpenerTests
{
    /// <summary>
    /// The scheme is matched without regard to case, a scheme with no host is refused, and so is a
    /// web address with a line break in it.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/tinct", true)]
    [InlineData("http://example.org/a?b=1&c=$(reboot)", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/\nrm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened_each_as_one_argument_without_a_shell(string address, bool opens)
    {
        var started = new List<ProcessStartInfo>();
        var log = new Log { ToConsole = false };
        new DesktopUrlOpener(log, info => { started.Add(info); return true; }).Open(address);

        if (!opens)
        {
            Assert.Empty(started);
            Assert.True(log.Contains("open address refused"));
            return;
        }
        // The address must sit in ArgumentList, with Arguments empty, so characters such as & and
        // $( ) reach xdg-open unsplit.
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(new[] { address }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        var log = new Log { ToConsole = false };
        // Process.Start throws Win32Exception when the program is not found; if it escaped Open,
        // this test would fail.
        new DesktopUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such file")).Open("https://example.org");
        Assert.True(log.Contains("xdg-open failed for https://example.org"));
    }
}
