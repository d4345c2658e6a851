using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>
/// Keeps the map's design in view on any window: a phone-shaped window fits its width, a wider one its
/// height, so the buttons at the top and the road below keep their size and the land fills the sides.
/// </summary>
public sealed class MapFit : Behaviour
{
    public CanvasScaler? scaler;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (scaler == null)
            return;
        var width = (float)Grobits.Engine.Platform.Screen.width;
        var height = MathF.Max(1f, Grobits.Engine.Platform.Screen.height);
        var reference = scaler.referenceResolution;
        scaler.matchWidthOrHeight = width / height > reference.X / reference.Y ? 1f : 0f;
    }
}
