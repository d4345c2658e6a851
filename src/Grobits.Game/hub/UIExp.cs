/*
 * Builds twenty reward rows once in Init and reuses them for both pages, so turning a page only
 * refills them with other levels. Open picks the page from the player's level and fills the
 * picture, the bar and the texts; ShowLv fills the rows, marks the next level and scrolls to it.
 * Init has to run before Open or ShowLv, because it makes the rows and records the resting height
 * that scrolling is measured from. The first scroll waits a frame for the layout, and later ones
 * are immediate.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// The player-level window: the experience bar and the rewards of levels 1–40 on two pages of twenty,
/// the next level's row highlighted and scrolled to.
/// </summary>
public sealed class UIExp : UIWindow
{
    public const string RowTemplate = "vantilekit/resources/ui/LevelReward";
    public const int Rows = 20;
    public const string LevelAtlas = "P_LevelScene";
    public static readonly string[] Standing = ["arvo_standing", "bren_standing", "corlo_standing", "dessa_standing", "elna_standing", "fenn_standing"];

    public RectTransform? content;
    /// <summary>
    /// The content's height before any scrolling; SetPos adds to it, and a page without a marked
    /// row returns to it.
    /// </summary>
    public float fContentY;
    public UIBtn? CloseBtn;
    public Image? characterImg;
    public UIBtn? ShowBtn_1;
    public UIBtn? ShowBtn_21;
    public Slider? exp;
    public Label? expLvTxt;
    public Label? accumExpText;
    /// <summary>The standing pictures by character, for a scene without the level atlas.</summary>
    public List<Sprite> standingSprites = new();
    /// <summary>
    /// Top row first: index 0 shows the highest level of the page, so index i shows top - i.
    /// </summary>
    [NonSerialized] public List<LevelReward> lisLevelRewards = new();
    [NonSerialized] public bool isLayOutSet;
    /// <summary>
    /// The scroll still waiting for its frame, or null when none is pending.
    /// </summary>
    [NonSerialized] public Routine? showLvResult;

    public override eUIList GetUIList() => eUIList.P_Exp;

    public override void Init()
    {
        isLayOutSet = false;
        lisLevelRewards.Clear();
        if (content != null)
        {
            // Counts down so that the list order matches the order ShowLv refills: row 0 is level
            // 20, row 19 is level 1.
            for (var lv = Rows; lv >= 1; lv--)
            {
                var made = UIManager.Instance?.LoadBundle(RowTemplate, content);
                if (made?.GetComponent<LevelReward>() is not { } row)
                    continue;
                made.transform.localScale = Vector3.One;
                row.Init(lv);
                row.Complete();
                lisLevelRewards.Add(row);
            }
            fContentY = content.anchoredPosition.Y;
        }
        CloseBtn?.Init(() => Close(), UIBtn.ButtonSound);
        ShowBtn_1?.Init(() => ShowLv(1), UIBtn.ButtonSound);
        ShowBtn_21?.Init(() => ShowLv(21), UIBtn.ButtonSound);
    }

    public override void Open(Action? continuation = null)
    {
        base.Open(continuation);
        var db = DBManager.Instance!;
        var level = db.GetLv();
        // The page is chosen by the next level, not the current one: level 19 still opens page 1,
        // while level 20 opens page 21, where level 21 stands.
        ShowLv(level <= 0 || level >= Rows ? Rows + 1 : 1);
        var character = db.GetCharacterIndex();
        if (characterImg != null && character >= 1 && character <= Standing.Length)
        {
            // Characters count from 1 and the arrays from 0. The atlas picture comes first, then
            // the scene's own sprite; with neither, the image keeps what it had.
            var picture = UIManager.Instance?.GetSprite(LevelAtlas, Standing[character - 1])
                ?? (character <= standingSprites.Count ? standingSprites[character - 1] : null);
            if (picture != null)
                characterImg.sprite = picture;
        }
        var (low, high) = TableManager.Instance?.GetExpRange(level) ?? default;
        var have = db.GetExp();
        if (exp != null)
        {
            // The range goes in before the value, so the value is measured against this level's
            // bounds. With a range of 100 to 300, 150 experience fills a quarter and reads "150
            // (25.00%)".
            exp.minValue = low;
            exp.maxValue = high;
            exp.value = have;
        }
        if (expLvTxt != null)
            expLvTxt.text = level.ToString(CultureInfo.InvariantCulture);
        if (accumExpText != null)
            accumExpText.text = string.Format(CultureInfo.InvariantCulture, "{0:n0} ({1:00.00}%)", have, (exp?.normalizedValue ?? 0f) * 100f);
    }

    /// <summary>Page 1 lists levels 20 down to 1, page 21 levels 40 down to 21.</summary>
    public void ShowLv(int lv)
    {
        // Any number other than 1 or 21 gives -1, which resets just the first row to level 0 and
        // leaves the scroll alone.
        var top = lv switch { 1 => Rows, 21 => Rows * 2, _ => -1 };
        if (top < 0)
        {
            if (lisLevelRewards.Count > 0)
            {
                lisLevelRewards[0].Init(0);
                lisLevelRewards[0].Complete();
            }
            return;
        }
        for (var i = 0; i < lisLevelRewards.Count; i++)
        {
            lisLevelRewards[i].Init(top - i);
            lisLevelRewards[i].Complete();
        }
        // A scroll left over from the previous page would move the list to that page's row a frame
        // later.
        if (showLvResult != null)
        {
            StopRoutine(showLvResult);
            showLvResult = null;
        }
        var level = DBManager.Instance?.GetMyDB() != null ? DBManager.Instance.GetLv() : 0;
        // Index of the next level's row: at level 5 on page 1, 20 - 5 - 1 = 14, and row 14 shows
        // level 6. A next level on the other page falls outside the range.
        var r = top - level - 1;
        if (r > 0 && r < Rows && r < lisLevelRewards.Count)
        {
            lisLevelRewards[r].LevelEnphasis();
            if (!isLayOutSet)
                showLvResult = StartRoutine(ScrollLater(r));
            else
                SetPos(r);
            return;
        }
        if (content != null)
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, fContentY);
    }

    private IEnumerator ScrollLater(int index)
    {
        // The rows have no dependable positions until the layout has run, so the scroll waits one
        // frame.
        yield return null;
        SetPos(index);
        isLayOutSet = true;
        showLvResult = null;
    }

    /// <summary>
    /// Scrolls the list so the row stands at the top of the view (a row near the end as far as the list goes;
    /// the scroll view keeps the content inside its ends).
    /// </summary>
    public void SetPos(int index)
    {
        if (content == null || index < 0 || index >= lisLevelRewards.Count || lisLevelRewards[index].RewardRectTransform is not { } row)
            return;
        // Distance from the content's top down to the row's upper edge, whatever the pivot: at y
        // -250 with height 100 and pivot 0.5 it is 250 - 50 = 200.
        var rowTop = -row.anchoredPosition.Y - row.rect.height * (1f - row.pivot.Y);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, fContentY + rowTop);
    }

    /// <summary>
    /// Also places the item bubble of UIItemPopUp. Sums the grid's size, its local position and the
    /// child's offset, with the height stretched by a tenth: size 200 by 100, position (10, 20) and
    /// child (30, -40) give (240, 90).
    /// </summary>
    public static Vector2 GetChildLocalPosition(RectTransform rectTransformGrid, RectTransform rectTransformChild)
    {
        var size = rectTransformGrid.rect.size;
        var local = rectTransformGrid.localPosition;
        var child = rectTransformChild.anchoredPosition;
        return new Vector2(size.X + local.X + child.X, size.Y * 1.1f + local.Y + child.Y);
    }
}
