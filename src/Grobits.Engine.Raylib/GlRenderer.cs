using System.Runtime.InteropServices;

namespace Grobits.Engine.Raylib;

/// <summary>
/// Which OpenGL renderer draws the window. A software renderer (Mesa's llvmpipe on a machine without a
/// graphics card, under Xvfb, in a VM) draws every pixel on the CPU, where 4× multisampling costs about
/// half the frame rate; such machines open the window without it unless the player asks for it.
/// </summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] s_softwareNames =
        ["llvmpipe", "softpipe", "swrast", "software", "lavapipe", "gdi generic", "basic render"];

    /// <summary>True when the renderer's name says it draws in software.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in s_softwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }

    /// <summary>
    /// A guess before any window exists: on Linux, Mesa is told to draw in software, or there is no
    /// graphics device node at all (no /dev/dri, no NVIDIA device).
    /// </summary>
    public static bool LikelySoftware()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes")
            return true;
        try
        {
            var dri = Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
            return !dri && !File.Exists("/dev/nvidia0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether to multisample: the player's setting, else off on a software renderer (known from the last run, or guessed), else on.</summary>
    public static bool ChooseMsaa(bool? setting, string? lastRenderer, bool likelySoftware) =>
        setting ?? !(lastRenderer != null ? IsSoftware(lastRenderer) : likelySoftware);

    /// <summary>The renderer's name from the current GL context, or null when it cannot be asked.</summary>
    internal static unsafe string? CurrentName()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
            return null;
        var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }
}
