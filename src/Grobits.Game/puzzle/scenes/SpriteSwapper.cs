using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>The on and off pictures of a switch button (sound, music).</summary>
public sealed class SpriteSwapper : Behaviour
{
    public Sprite? enabledSprite;
    public Sprite? disabledSprite;
    [NonSerialized] public Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    public void SetEnabled(bool on)
    {
        if (image != null)
            image.sprite = on ? enabledSprite : disabledSprite;
    }

    public void SwapSprite(bool on)
    {
        image ??= GetComponent<Image>();
        SetEnabled(on);
    }
}
