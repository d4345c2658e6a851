namespace Grobits.Engine.Raylib;

/// <summary>
/// Whether opening the sound device is worth trying. On Linux without a sound card the audio library
/// fails anyway, but only after ALSA has printed a screenful of errors on every start; so the device is
/// skipped when the kernel lists no card and nothing points the output elsewhere (an ALSA configuration
/// of its own, a PulseAudio or PipeWire server).
/// </summary>
public static class SoundCardProbe
{
    private const string CardsFile = "/proc/asound/cards";

    /// <summary>The variables that send sound somewhere other than a local card.</summary>
    public static readonly string[] OutputOverrides = ["ALSA_CONFIG_PATH", "PULSE_SERVER", "PIPEWIRE_REMOTE"];

    /// <summary>False only where this machine is known to have nowhere to play sound.</summary>
    public static bool WorthOpening()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        string? cards;
        try
        {
            cards = File.Exists(CardsFile) ? File.ReadAllText(CardsFile) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            cards = null;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var soundServer = !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        return WorthOpening(cards, Environment.GetEnvironmentVariable, soundServer);
    }

    /// <param name="cards">The text of the kernel's card list, or null where there is none.</param>
    /// <param name="variable">Reads an environment variable.</param>
    /// <param name="soundServer">A sound server's socket was found for this user.</param>
    public static bool WorthOpening(string? cards, Func<string, string?> variable, bool soundServer)
    {
        foreach (var name in OutputOverrides)
            if (!string.IsNullOrEmpty(variable(name)))
                return true;
        if (soundServer)
            return true;
        return cards != null && ListsACard(cards);
    }

    /// <summary>The list names a card when a line starts with its number: " 0 [PCH            ]: HDA-Intel - ...".</summary>
    private static bool ListsACard(string cards)
    {
        foreach (var line in cards.Split('\n'))
        {
            var text = line.TrimStart();
            var digits = 0;
            while (digits < text.Length && char.IsAsciiDigit(text[digits]))
                digits++;
            if (digits > 0 && text[digits..].TrimStart().StartsWith('['))
                return true;
        }
        return false;
    }
}
