using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>The on and off pictures of a switch button (sound, music), and its caption for each where it has one.</summary>
public sealed class SpriteSwapper : Behaviour
{
    public Sprite? enabledSprite;
    public Sprite? disabledSprite;
    public Label? caption;
    public string enabledText = "";
    public string disabledText = "";
    [NonSerialized] public Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    public void SetEnabled(bool on)
    {
        if (image != null)
            image.sprite = on ? enabledSprite : disabledSprite;
        // The colour alone does not say which way a switch stands: the caption says it in words.
        if (caption != null && (on ? enabledText : disabledText) is { Length: > 0 } text)
            caption.text = text;
    }

    public void SwapSprite(bool on)
    {
        image ??= GetComponent<Image>();
        SetEnabled(on);
    }
}
