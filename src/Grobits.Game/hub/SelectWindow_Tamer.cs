/*
 * Switches a character button between three looks. Selected, Standing and Locked all go through
 * Look, which sets picture and both marks together, so the two marks are never switched on at once
 * by this code.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Game.Hub;

/// <summary>The look of one character button: selected, standing or locked.</summary>
public sealed class SelectWindow_Tamer : Behaviour
{
    public Image? tamerImg;
    public Sprite? selectImg;
    public Sprite? stendImg;
    public Sprite? lockImg;
    public GameObject? selectMark;
    public GameObject? lockMark;
    public Image? lockMarkImg;

    public bool isSelected => selectMark != null && selectMark.activeSelf;

    public bool isLocked => lockMark != null && lockMark.activeSelf;

    public void Selected() => Look(selectImg, true, false);

    public void Standing() => Look(stendImg, false, false);

    public void Locked() => Look(lockImg, false, true);

    private void Look(Sprite? picture, bool select, bool locked)
    {
        // A look without its own sprite keeps the current picture; the marks still change.
        if (tamerImg != null && picture != null)
            tamerImg.sprite = picture;
        selectMark?.SetActive(select);
        lockMark?.SetActive(locked);
    }
}
