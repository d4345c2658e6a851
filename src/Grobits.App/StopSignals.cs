using System.Runtime.InteropServices;

namespace Grobits.App;

/// <summary>
/// Ctrl+C and SIGTERM ask the game to stop: the frame loop ends after its frame, and the game shuts
/// down the way closing the window does (settings saved, backend stopped). Exit code 0 for SIGTERM
/// (a stop asked for), 130 for Ctrl+C (interrupted), as shells and service managers expect.
/// </summary>
public sealed class StopSignals : IDisposable
{
    public const int InterruptedExitCode = 130;

    private readonly PosixSignalRegistration[] m_registrations;
    private volatile int m_exitCode = -1;

    public StopSignals()
    {
        m_registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>True once a signal asked the game to stop.</summary>
    public bool stopRequested => m_exitCode >= 0;

    /// <summary>The exit code the signal asks for; meaningful once <see cref="stopRequested"/>.</summary>
    public int exitCode => m_exitCode;

    /// <summary>The signal's name for the log.</summary>
    public string signalName => m_exitCode == InterruptedExitCode ? "Ctrl+C (SIGINT)" : "SIGTERM";

    private void OnSignal(PosixSignalContext context)
    {
        // The process stays up: the main thread ends the loop and shuts the game down itself.
        context.Cancel = true;
        if (m_exitCode < 0)
            m_exitCode = context.Signal == PosixSignal.SIGINT ? InterruptedExitCode : GameApp.ExitOk;
    }

    public void Dispose()
    {
        foreach (var registration in m_registrations)
            registration.Dispose();
    }
}
