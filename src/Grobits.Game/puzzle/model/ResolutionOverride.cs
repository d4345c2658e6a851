namespace Vantile.Game.Common;

/// <summary>Board zoom (and canvas match) for one exact screen size in pixels.</summary>
public class ResolutionOverride
{
    public string name = "";
    public int width;
    public int height;
    public float zoomLevel;
    public float canvasScalingMatch;
}
