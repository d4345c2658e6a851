namespace Grobits.Engine.UI;

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    /// <summary>A clock hand sweeps from the top; see <see cref="Image.fillClockwise"/>.</summary>
    Radial360 = 2,
}
