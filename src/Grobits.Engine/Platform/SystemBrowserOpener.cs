/*
 * Hands the address to the system's opener and reports 0 once that has started, without waiting
 * for it or reading its exit code.
 */
using System.Diagnostics;

namespace Grobits.Engine.Platform;

/// <summary>Opens pages in the player's default browser. The address goes as one argument, never through a shell.</summary>
public sealed class SystemBrowserOpener : IUrlOpener
{
    public int Open(Uri url)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
            info.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(info);
            // A shell start on Windows can succeed without a new process, as when a running
            // browser takes the page, so null means failure only elsewhere.
            return process == null && !OperatingSystem.IsWindows() ? 2 : 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Diagnostics.Log.Warning($"the browser could not be started: {e.Message}");
            return 2;
        }
    }
}
