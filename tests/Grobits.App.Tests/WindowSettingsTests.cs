/*
 * Tests how window settings are read from and written to the settings file in the data folder, and
 * how multisampling is chosen. Reading yields usable values whatever the file holds, with warnings
 * for what was not used; writing the size changes the two size keys and keeps the rest. The file
 * tests work in a new data folder, and the multisampling test is a plain table of inputs and
 * results.
 */
using Grobits.Engine.Raylib;

namespace Grobits.App.Tests;

public class WindowSettingsTests
{
    /// <summary>
    /// 540 by 1080 with no msaa choice is what remains when a value cannot be used. A null msaa
    /// counts as not set and brings no warning, while a file that is no JSON object gives the
    /// defaults as a whole.
    /// </summary>
    [Theory]
    [InlineData("""{ "windowWidth": 1280, "windowHeight": 720, "msaa": true }""", 1280, 720, true, "")]
    [InlineData("""{ "msaa": null }""", 540, 1080, null, "")]
    [InlineData("""{ "windowWidth": "wide", "msaa": 1 }""", 540, 1080, null, "\"windowWidth\" has a value of the wrong kind")]
    [InlineData("""{ "fullscreen": true }""", 540, 1080, null, "unknown key \"fullscreen\"")]
    [InlineData("""[540, 1080]""", 540, 1080, null, "is not a JSON object")]
    [InlineData("""{ "windowWidth": 12""", 540, 1080, null, "is not valid JSON")]
    public void The_settings_file_gives_the_window_and_names_what_it_cannot_use(string json, int width, int height, bool? msaa, string warning)
    {
        var folder = GameProcess.NewDataFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, AppSettings.FileName), json);
        var settings = AppSettings.Load(folder, out var warnings);
        Assert.Equal((width, height, msaa), (settings.windowWidth, settings.windowHeight, settings.msaa));
        // A row without a warning demands that there are none at all; otherwise one warning has to
        // contain the text, and others may stand beside it.
        if (warning.Length == 0)
            Assert.Empty(warnings);
        else
            Assert.Contains(warnings, w => w.Contains(warning));
    }

    // A resized window is remembered beside what the file already says; a file that is not settings is left alone.
    [Theory]
    [InlineData(null, true)]
    [InlineData("""{ "msaa": false, "windowWidth": 540 }""", true)]
    [InlineData("""[1, 2]""", false)]
    public void The_window_size_is_remembered_keeping_the_other_settings(string? before, bool saved)
    {
        var folder = GameProcess.NewDataFolder();
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, AppSettings.FileName);
        if (before != null)
            File.WriteAllText(file, before);
        Assert.Equal(saved, AppSettings.SaveWindowSize(folder, 720, 1280, out _));
        if (!saved)
        {
            // The refused file has to keep its exact text, not just its meaning.
            Assert.Equal(before, File.ReadAllText(file));
            return;
        }
        var settings = AppSettings.Load(folder, out var warnings);
        Assert.Empty(warnings);
        Assert.Equal((720, 1280), (settings.windowWidth, settings.windowHeight));
        // With no file before, msaa stays unset. In the other saved row its false survives while
        // the width goes from 540 to 720.
        Assert.Equal(before == null ? null : false, settings.msaa);
    }

    /// <summary>
    /// The setting wins over everything. Without one, a known renderer name decides, even against
    /// the guess: the Intel row gives true although likelySoftware is true. The guess counts when
    /// there is no name, as in the two rows with two nulls.
    /// </summary>
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false, false)]
    [InlineData(null, "softpipe", false, false)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true, true)]
    [InlineData(null, null, true, false)]
    [InlineData(null, null, false, true)]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true, true)]
    [InlineData(false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, false)]
    public void Multisampling_is_the_setting_else_off_on_a_software_renderer(bool? setting, string? lastRenderer, bool likelySoftware, bool expected) =>
        Assert.Equal(expected, GlRenderer.ChooseMsaa(setting, lastRenderer, likelySoftware));
}
