/*
 * Starts the real game through GameProcess and judges it from outside, by exit code, error output,
 * screenshot and saved settings. One test gives it a virtual display; the other takes every
 * display away.
 */
using System.Text.Json;

namespace Gildmoor.Desktop.Tests;

public class WindowRunTests
{
    [Fact]
    public void FirstStartInAWindowDrawsAPortraitFrameAndStoresOnlyTheSettings()
    {
        if (!GameProcess.HasVirtualDisplay)
        {
            Assert.Skip("xvfb-run is not installed; .ci/run installs it");
            return;
        }
        using var dir = new TempFolder();
        string shot = dir.File("shot.png");

        var (exit, _, stderr) = GameProcess.Run(window: true, "--data-dir", dir.Path, "--seconds", "3", "--screenshot", shot);

        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        var image = PngImage.Read(shot);
        Assert.True(image.Height > image.Width, $"{image.Width}x{image.Height} is not portrait");
        // A blank frame would show one or very few colours among the samples.
        Assert.True(image.DistinctColours() > 8, "the screenshot looks blank");

        using var prefs = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(dir.Path, "prefs.json")));
        // The setting is stored as a string that itself holds JSON, so it is parsed a second time.
        var settings = JsonDocument.Parse(prefs.RootElement.GetProperty("SettingModel").GetString()!).RootElement;
        Assert.Equal(1, settings.GetProperty("_OnVibration").GetInt32());
        // A run that only opens the window must not create a player save.
        Assert.False(prefs.RootElement.TryGetProperty("PlayerData", out _));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void WithNoDisplayTheWindowRunSaysSoInOneLineAndExitsWithOne(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the display check is the Linux window's");
            return;
        }
        using var dir = new TempFolder();
        // A null value removes the variable. WAYLAND_DISPLAY goes in both cases, so a desktop
        // session on the test machine cannot supply a display.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        // Here window: false only leaves out the virtual display; without --headless the game
        // still tries to open a window.
        var (exit, _, stderr) = GameProcess.Run(window: false, environment, "--data-dir", dir.Path, "--seconds", "1");

        Assert.Equal(1, exit);
        Assert.Equal("Gildmoor: no display: run under a desktop session or use --headless", stderr.Trim());
    }
}
