namespace Grobits.Engine.UI;

public enum ImageType
{
    Simple = 0,
    /// <summary>Corners keep their size, edges and middle stretch (frames, buttons).</summary>
    Sliced = 1,
    /// <summary>Only a part shows, by <see cref="Image.fillAmount"/> (gauges, timers).</summary>
    Filled = 2,
}
