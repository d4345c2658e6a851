namespace Grobits.Engine.Platform;

/// <summary>Shows a web page to the player. Returns 0 when the page was handed over, non-zero on failure.</summary>
public interface IUrlOpener
{
    int Open(Uri url);
}
