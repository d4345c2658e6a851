namespace Grobits.Engine.UI.Layout;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes its element along one axis.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}
