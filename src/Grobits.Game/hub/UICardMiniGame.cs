using System.Collections;
using System.Numerics;
using Grobits.Engine;
using Grobits.Engine.Core;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// The card matching game: the cards are dealt face down in a shuffled order, two are turned at a time,
/// a pair vanishes with a sparkle and two different cards turn back after a short look. Ten pairs clear it.
/// It costs nothing and talks to no server.
/// </summary>
public sealed class UICardMiniGame : Behaviour, IClosablePopup
{
    public const string TemplatePath = "App_Common/App_UI/UI_CardMiniGame";
    public const float LookSeconds = 0.7f;
    public const int PairsToClear = 10;

    public UIBtn? startBtn;
    public GameObject? backgrond;
    public GameObject? clearObj;
    public RectTransform? cardPos;
    public List<UICardSlot> arrCardSlot = new();
    public GridLayoutGroup? gridLayout;
    public RectTransform? uiParticlePos;
    /// <summary>Leaves the game (not part of the game itself: the panel's way back to where it was opened).</summary>
    public UIBtn? closeBtn;

    [NonSerialized] public UICardSlot? oneSlot;
    [NonSerialized] public UICardSlot? towSlot;
    [NonSerialized] public bool isPause;
    [NonSerialized] public int nSameCount;
    [NonSerialized] public List<Vector2> arrCardPos = new();
    [NonSerialized] public Dictionary<GameObject, UICardSlot> dicSlot = new();
    [NonSerialized] public Routine? openCoro;

    protected override void Start()
    {
        backgrond?.SetActive(true);
        startBtn?.Open();
        clearObj?.SetActive(false);
        startBtn?.Init(Deal, UIBtn.ButtonSound);
        closeBtn?.Init(() => Destroy(gameObject), UIBtn.PopupCloseSound);
    }

    /// <summary>The back key leaves the game as its close button does.</summary>
    public void Close()
    {
        SoundManager.Instance?.PlaySound(UIBtn.PopupCloseSound);
        Destroy(gameObject);
    }

    /// <summary>Lays the cards out in the grid, shuffles their order and puts each at the cell of its new place.</summary>
    public void Deal()
    {
        if (gridLayout != null)
        {
            gridLayout.enabled = true;
            if (cardPos != null)
                LayoutSystem.LayoutNow(cardPos);
        }
        arrCardPos.Clear();
        dicSlot.Clear();
        foreach (var card in arrCardSlot)
        {
            card.Init(OpenCard);
            arrCardPos.Add(card.rectTransform?.anchoredPosition ?? Vector2.Zero);
            dicSlot[card.gameObject] = card;
        }
        var n = arrCardSlot.Count;
        for (var j = 0; j < n; j++)
            arrCardSlot[j].transform.SetSiblingIndex(GameRandom.Range(0, n));
        if (cardPos != null)
        {
            for (var k = 0; k < cardPos.childCount && k < arrCardPos.Count; k++)
            {
                if (!dicSlot.TryGetValue(cardPos.GetChild(k).gameObject, out var card))
                    continue;
                if (card.rectTransform != null)
                    card.rectTransform.anchoredPosition = arrCardPos[k];
                if (card.fxObj != null && uiParticlePos != null)
                    card.fxObj.transform.SetParent(uiParticlePos, false);
            }
        }
        backgrond?.SetActive(false);
        if (gridLayout != null)
            gridLayout.enabled = false;
    }

    /// <summary>A card was tapped: the first of a move, or the second, which starts the comparison.</summary>
    public void OpenCard(UICardSlot card)
    {
        if (isPause)
            return;
        if (oneSlot == null)
        {
            oneSlot = card;
            card.OpenCard();
            return;
        }
        if (towSlot == null && card != oneSlot)
        {
            towSlot = card;
            card.OpenCard();
            openCoro = StartRoutine(Compare());
        }
    }

    private IEnumerator Compare()
    {
        isPause = true;
        yield return new WaitForSeconds(LookSeconds);
        if (oneSlot != null && towSlot != null)
        {
            if (oneSlot.nCardIndex == towSlot.nCardIndex)
            {
                oneSlot.Same();
                towSlot.Same();
                HubTexts.PlaySound(PairSound);
                nSameCount++;
                if (nSameCount > PairsToClear - 1)
                {
                    backgrond?.SetActive(true);
                    startBtn?.Close();
                    clearObj?.SetActive(true);
                }
            }
            else
            {
                oneSlot.Different();
                towSlot.Different();
            }
        }
        oneSlot = null;
        towSlot = null;
        openCoro = null;
        isPause = false;
    }

    public const string PairSound = "GetStar";

    /// <summary>
    /// Opens a fresh game as a panel of its own over the given canvas (the hub's card game control); its
    /// close button takes the panel away again, so each opening deals once.
    /// </summary>
    public static UICardMiniGame? Show(Transform parent)
    {
        var made = UIManager.Instance?.LoadGbj(TemplatePath, parent);
        var game = made?.GetComponent<UICardMiniGame>();
        if (made == null || game == null)
            return null;
        if (made.transform is RectTransform rt)
            rt.anchoredPosition = Vector2.Zero;
        made.transform.SetAsLastSibling();
        made.SetActive(true);
        GlobalCanvas.Instance?.gameOut?.AddPopup(made);
        return game;
    }
}
