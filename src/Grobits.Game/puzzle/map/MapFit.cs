using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>
/// Keeps the map's design in view on any window: a phone-shaped window fits its width, a wider one its
/// height, so the buttons at the top and the road below keep their size and the land fills the sides.
/// A window wider than the painted land shows the meadow bands beside it.
/// </summary>
public sealed class MapFit : Behaviour
{
    public CanvasScaler? scaler;
    /// <summary>The meadow painted beside the land; hidden while the land fills the window across.</summary>
    public GameObject? sideBands;
    /// <summary>The painted land's width in canvas units.</summary>
    public float landWidth = 1620f;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (scaler == null)
            return;
        var width = (float)Grobits.Engine.Platform.Screen.width;
        var height = MathF.Max(1f, Grobits.Engine.Platform.Screen.height);
        var reference = scaler.referenceResolution;
        scaler.matchWidthOrHeight = Grobits.Game.Shell.ScreenSetting.MatchFor(width, height, reference);
        if (sideBands != null)
        {
            var across = width / scaler.ComputeScaleFactor(new System.Numerics.Vector2(width, height));
            var show = across > landWidth;
            if (sideBands.activeSelf != show)
                sideBands.SetActive(show);
        }
    }
}
