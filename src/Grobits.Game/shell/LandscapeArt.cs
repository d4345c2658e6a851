using Grobits.Engine.Core;
using Grobits.Engine.Platform;

namespace Grobits.Game.Shell;

/// <summary>
/// Shows a screen's landscape picture in a window wider than tall and its portrait one otherwise, so a
/// backdrop painted for one shape is never stretched or cropped to nothing in the other.
/// </summary>
public sealed class LandscapeArt : Behaviour
{
    public GameObject? portrait;
    public GameObject? landscape;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var wide = Screen.width > Screen.height;
        if (landscape != null && landscape.activeSelf != wide)
            landscape.SetActive(wide);
        if (portrait != null && portrait.activeSelf == wide)
            portrait.SetActive(!wide);
    }
}
