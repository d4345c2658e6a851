using System.Globalization;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>One booster of the bar: its stock, or a lock when the level does not allow it; pressing it aims the booster.</summary>
public sealed class BuyBoosterButton : Behaviour
{
    public BoosterType boosterType;
    public GameScene? gameScene;
    public GameObject? amountGroup;
    public Label? amountText;
    public GameObject? lockImage;
    public GameObject? boosterImage;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnButtonPressed);

    /// <summary>Item number of this booster in the shop and the player's bag.</summary>
    public int itemIndex => BoosterStock.ItemIndex(boosterType);

    public void UpdateAmount(int count)
    {
        if (amountText != null)
            amountText.text = count.ToString(CultureInfo.InvariantCulture);
        amountGroup?.SetActive(true);
    }

    public void Lock()
    {
        boosterImage?.SetActive(false);
        amountGroup?.SetActive(false);
        lockImage?.SetActive(true);
    }

    public void Unlock()
    {
        boosterImage?.SetActive(true);
        lockImage?.SetActive(false);
    }

    public void OnButtonPressed()
    {
        var board = gameScene?.gameBoard;
        if (board == null || gameScene!.boosterMode || !board.isIdle)
            return;
        if (lockImage != null && lockImage.activeSelf)
            return;
        if (BoosterStock.Count(boosterType) >= 1)
            gameScene.EnableBoosterMode(this);
    }
}
