using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>One star of the score bar: dark until its score is reached, then lit with a pop.</summary>
public sealed class ProgressStar : Behaviour
{
    public Image? image;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Animator? animator;

    protected override void Awake() => SetSprite(offSprite);

    public void Activate()
    {
        SetSprite(onSprite);
        animator?.SetTrigger("Pop");
        SoundManager.Instance?.PlaySound("GetStar");
    }

    public void UnActiveate() => SetSprite(offSprite);

    private void SetSprite(Sprite? sprite)
    {
        if (image != null && sprite != null)
            image.sprite = sprite;
    }
}
