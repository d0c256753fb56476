/*
 * Covers the opening of links outside the game. LinkPolicy.Normalise decides first, returning an
 * escaped absolute link or null, and DesktopShell.OpenUrl hands only an accepted link to a starter
 * delegate. The tests pass their own delegate, which records, counts or throws, so no browser is
 * started.
 */
using System.Diagnostics;
using System.ComponentModel;
using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

public sealed class DesktopShellTests
{
    /// <summary>
    /// Outer spaces are trimmed, inner ones become %20, and a bare host gains a closing slash.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.quarrin.bloomguard", "https://play.example.com/store/apps/details?id=com.quarrin.bloomguard")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("mailto:support@example.com?subject=Bloomguard feedback", "mailto:support@example.com?subject=Bloomguard%20feedback")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    public void Web_and_mail_links_are_allowed_and_escaped(string url, string expected)
    {
        Assert.Equal(expected, LinkPolicy.Normalise(url));
    }

    /// <summary>
    /// These rows have no scheme, a scheme outside web and mail, nothing after the scheme, or a
    /// line break inside.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("mailto:")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("/usr/bin/xterm")]
    public void Other_links_are_refused(string? url)
    {
        Assert.Null(LinkPolicy.Normalise(url));
    }

    [Fact]
    public void An_overlong_link_is_refused()
    {
        // The prefix is 20 characters long, so the link exceeds MaxLength by exactly 20.
        Assert.Null(LinkPolicy.Normalise("https://example.com/" + new string('a', LinkPolicy.MaxLength)));
    }

    [Fact]
    public void The_link_reaches_the_launcher_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var shell = new DesktopShell(info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(shell.OpenUrl("https://example.com/?q=a;b&c=$(reboot)`x`|y"));

        var info = Assert.Single(started);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            // The whole link is one list element. The characters ; & $ and the parentheses stay
            // literal, as no shell parses them; the backtick and the pipe become %60 and %7C.
            Assert.Equal(["https://example.com/?q=a;b&c=$(reboot)%60x%60%7Cy"], info.ArgumentList);
            Assert.Empty(info.Arguments);
        }
    }

    [Fact]
    public void A_refused_link_starts_nothing()
    {
        var calls = 0;
        // The delegate would report success, so a false result can only come from the refusal.
        var shell = new DesktopShell(_ => ++calls > 0);

        Assert.False(shell.OpenUrl("file:///home/player/.ssh/id_rsa"));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_missing_launcher_is_a_failure_not_a_crash()
    {
        // Process.Start throws this exception when the executable is not found; OpenUrl has to
        // turn it into false.
        var shell = new DesktopShell(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(shell.OpenUrl("https://example.com"));
    }
}
