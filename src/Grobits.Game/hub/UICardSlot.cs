using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>A card of the memory game: face down until tapped; a found pair leaves its sparkle behind.</summary>
public sealed class UICardSlot : Behaviour
{
    /// <summary>The picture; the two cards of a pair share it.</summary>
    public int nCardIndex;
    public GameObject? iconObj;
    public UIBtn? uibtn;
    public RectTransform? rectTransform;
    public GameObject? fxObj;

    protected override void Awake()
    {
        rectTransform ??= transform as RectTransform;
        if (iconObj == null && transform.childCount > 0)
            iconObj = transform.GetChild(0).gameObject;
    }

    public bool isOpen => iconObj != null && iconObj.activeSelf;

    public void Init(Action<UICardSlot> action)
    {
        iconObj?.SetActive(false);
        fxObj?.SetActive(false);
        gameObject.SetActive(true);
        uibtn?.Init(() => action(this), UIBtn.ButtonSound);
    }

    public void OpenCard() => iconObj?.SetActive(true);

    /// <summary>Found: the card goes and its sparkle plays where it was.</summary>
    public void Same()
    {
        gameObject.SetActive(false);
        if (fxObj != null)
            fxObj.transform.position = transform.position;
        fxObj?.SetActive(true);
    }

    public void Different() => iconObj?.SetActive(false);
}
