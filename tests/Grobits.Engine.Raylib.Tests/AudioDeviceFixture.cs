using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Grobits.Engine.Raylib.Tests;

/// <summary>
/// Opens Raylib's sound device once for the audio tests. On Linux the output goes to ALSA's null
/// device, so the real decode and play calls run on a machine without speakers and a developer's
/// machine stays quiet. Where no device opens at all, <see cref="ready"/> is false and the tests check
/// the silent path instead.
/// </summary>
public sealed class AudioDeviceFixture : IDisposable
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    public AudioDeviceFixture()
    {
        if (OperatingSystem.IsLinux() && File.Exists("/usr/share/alsa/alsa.conf"))
        {
            var config = TestFolder.NewPath("null-alsa", ".conf");
            File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
            // ALSA reads the variable from the C environment, which Environment.SetEnvironmentVariable does not touch.
            SetEnv("ALSA_CONFIG_PATH", config, 1);
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitAudioDevice();
        ready = Rl.IsAudioDeviceReady();
    }

    public bool ready { get; }

    public void Dispose()
    {
        if (ready)
            Rl.CloseAudioDevice();
    }
}
