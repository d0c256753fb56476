/*
 * Checks how DisplayProbe decides whether a window can be opened, without touching a real display.
 * Probe receives its surroundings as delegates: a lookup for environment variables, an X
 * connection attempt and an OpenGL check. The last two return null on success or the reason for
 * the failure, which ends up in the description.
 */
using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

public sealed class DisplayProbeTests
{
    /// <summary>
    /// An empty variable counts as unset. Wayland alone is not enough, but it does no harm beside a
    /// working X display.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false, "no display found (DISPLAY is not set)")]
    [InlineData("", "", null, false, "no display found")]
    [InlineData(null, "wayland-0", null, false, "only a Wayland display (wayland-0) was found")]
    [InlineData(":0", null, "the X server refused the connection", false, "the X display :0 cannot be opened: the X server refused")]
    [InlineData(":0", "wayland-0", null, true, "X display :0")]
    [InlineData(":99", null, null, true, "X display :99")]
    public void The_display_is_found_from_the_environment_and_the_X_server(string? display, string? wayland, string? xFailure, bool available, string description)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var triedX = false;

        var status = DisplayProbe.Probe(name => env.GetValueOrDefault(name), () =>
        {
            triedX = true;
            return xFailure;
        }, () => null, usesX11: true);

        Assert.Equal(available, status.Available);
        Assert.Contains(description, status.Description, StringComparison.Ordinal);
        // The X server is contacted exactly when DISPLAY holds a name.
        Assert.Equal(!string.IsNullOrEmpty(display), triedX);
    }

    [Fact]
    public void An_X_display_without_OpenGL_cannot_show_the_window()
    {
        var status = DisplayProbe.Probe(_ => ":0", () => null, () => "no working OpenGL 3.3 driver", usesX11: true);

        Assert.False(status.Available);
        Assert.Equal("the X display :0 cannot show the window: no working OpenGL 3.3 driver", status.Description);
    }

    [Fact]
    public void Desktops_without_X_always_have_a_display()
    {
        // The throwing delegates prove that neither check is called when the platform does not use
        // X11.
        var status = DisplayProbe.Probe(_ => null, () => throw new InvalidOperationException("X is not asked"), () => throw new InvalidOperationException("GL is not asked"), usesX11: false);

        Assert.True(status.Available);
    }
}
