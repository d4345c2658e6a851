using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Tweens;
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

    /// <summary>Seconds a button shakes when pressed with nothing to aim (locked, or none left).</summary>
    public const float RefusalShake = 0.35f;
    /// <summary>Canvas units the refusing button swings sideways.</summary>
    public const float RefusalSwing = 16f;
    public const string RefusalSound = "Error";

    private Tween? m_refusal;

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
        if ((lockImage != null && lockImage.activeSelf) || BoosterStock.Count(boosterType) < 1)
        {
            Refuse();
            return;
        }
        gameScene.EnableBoosterMode(this);
    }

    /// <summary>A press that cannot aim anything is not lost silently: the button shakes its head, once at a time.</summary>
    private void Refuse()
    {
        SoundManager.Instance?.PlaySound(RefusalSound);
        if (m_refusal is { isActive: true })
            return;
        m_refusal = transform.TweenShakePosition(RefusalShake, new Vector2(RefusalSwing, 0f), vibrato: 24, randomness: 0f);
    }
}
