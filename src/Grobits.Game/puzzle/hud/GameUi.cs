using System.Globalization;
using System.Numerics;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// The heads-up display around the board: what is left of the limit, the score with its star bar, the
/// goals, the floating numbers and icons of each match, and the player's level. The board pushes values
/// in; the HUD only hands the board its goal collections back.
/// </summary>
public sealed class GameUi : Behaviour
{
    /// <summary>Font size of the limit while it counts time (a clock needs room for five characters).</summary>
    public const float TimeLimitFontSize = 70f;
    public const string ScoreTxtAsset = "vantilekit/resources/ui/ScoreTxt";
    public const string EggIconAsset = "vantilekit/resources/ui/EggIcon";
    public const string DamageTxtAsset = "vantilekit/resources/ui/DamageTxt";
    public const int ScoreTxtCount = 10;
    public const int EggIconCount = 10;
    public const int DamageTxtCount = 30;
    /// <summary>Text-table entry written before the player's experience.</summary>
    public const int ExpText = 15;
    public const string TimeTitle = "time";
    public const string MoveTitle = "move";

    public GameObject? goalGroup;
    /// <summary>The template of one goal slot.</summary>
    public GameObject? goalPrefab;
    public GameObject? gbjPause;
    public GameObject? gbjTutoBox;
    public GameObject? gbjTutoHand;
    public Image? imglimitTitle;
    /// <summary>The limit's title pictures, "time" and "move" of the play screen's atlas.</summary>
    public Sprite? timeTitle;
    public Sprite? moveTitle;
    public Label? limitTextPro;
    public Label? scoreText;
    public ProgressBar? progressBar;
    public GameObject? scoreGoalItem;
    public Label? scoreGoalItemText;
    public GameObject? scoreGoalOnlyItem;
    public Label? scoreGoalOnlyItemText;
    public Transform? scoreBoxPos;
    public Transform? iconBoxPos;
    public Transform? DamageBoxPos;
    public Label? expTxt;
    public Image? expBar;
    public Label? levelTxt;
    public GameObject? scoreObj;
    public GameObject? onlyScoreObj;
    public GrobCoin? grobCoin;

    [NonSerialized] public List<ScoreTxt> lisScoreTxts = new();
    [NonSerialized] public List<EggIcon> lisicons = new();
    [NonSerialized] public List<DamageTxt> lisDamageTxts = new();
    [NonSerialized] public Dictionary<string, GameObject> dicGoalGroups = new();
    [NonSerialized] public bool isScoreShake;
    [NonSerialized] public int nReachScore;
    [NonSerialized] public bool isClear;

    public Label? GetLimitText => limitTextPro;
    public ProgressBar? progressbar => progressBar;

    protected override void Awake()
    {
        isScoreShake = false;
        dicGoalGroups.Clear();
        var patch = PluginManager.Instance?.patch;
        if (patch != null)
        {
            Fill(patch, ScoreTxtAsset, ScoreTxtCount, scoreBoxPos, lisScoreTxts, s => s.Init());
            Fill(patch, EggIconAsset, EggIconCount, iconBoxPos, lisicons, i => i.Init(this));
            Fill<DamageTxt>(patch, DamageTxtAsset, DamageTxtCount, DamageBoxPos, lisDamageTxts, d =>
            {
                d.gameObject.SetActive(false);
                d.transform.localScale = Vector3.One;
            });
        }
        ShowExperience();
    }

    private static void Fill<T>(Patch patch, string asset, int count, Transform? parent, List<T> pool, Action<T> init) where T : Component
    {
        for (var i = 0; i < count; i++)
        {
            var made = patch.GetPatchObj<GameObject>(asset);
            if (made?.GetComponent<T>() is not { } item)
                return;
            if (parent != null)
                made.transform.SetParent(parent, false);
            init(item);
            pool.Add(item);
        }
    }

    /// <summary>The player's level, and the share of it earned so far on the bar.</summary>
    public void ShowExperience()
    {
        if (DBManager.Instance is not { db_MyDB: not null } db)
            return;
        var lv = db.GetLv();
        var exp = db.GetExp();
        var tables = TableManager.Instance;
        var (low, high) = tables?.GetExpRange(lv) ?? default;
        if (expBar != null)
            expBar.fillAmount = high > low ? Math.Clamp((exp - low) / (float)(high - low), 0f, 1f) : 0f;
        if (levelTxt != null)
            levelTxt.text = lv.ToString(CultureInfo.InvariantCulture);
        if (expTxt != null)
            expTxt.text = string.Format(CultureInfo.InvariantCulture, "{0} {1:n0}", tables?.GetString(ExpText) ?? "", exp);
    }

    /// <summary>Shows the points gathered at a world point and hands them over (the caller's count goes to 0); nothing when all numbers are in use.</summary>
    public void GetScoreTxt(ref int score, Vector2 pos)
    {
        var free = lisScoreTxts.Find(t => !t.gameObject.activeSelf);
        if (free == null)
            return;
        free.transform.position = new Vector3(pos.X, pos.Y, 0f);
        if ((scoreGoalItem?.activeSelf == true || scoreGoalOnlyItem?.activeSelf == true) && !isClear)
            GetDamage(score);
        free.Show(score);
        score = 0;
    }

    /// <summary>The same points taken off the score goal's counter, in red under it.</summary>
    public GameObject? GetDamage(int damage)
    {
        var free = lisDamageTxts.Find(t => !t.gameObject.activeSelf);
        if (free == null)
            return null;
        free.Show(damage);
        return free.gameObject;
    }

    /// <summary>A goal's picture flying from the cleared piece at <paramref name="vec"/> to the slot of goal type <paramref name="name"/>.</summary>
    public GameObject? GetEggIcon(Vector2 vec, SpriteRenderer? spriteRenderer, string name)
    {
        var free = lisicons.Find(i => !i.gameObject.activeSelf);
        if (free == null)
            return null;
        free.Move(vec, spriteRenderer, name);
        return free.gameObject;
    }

    /// <summary>Refreshes what is still to do for each goal slot, in order.</summary>
    public void UpdateGoals(GameState state)
    {
        if (goalGroup == null)
            return;
        for (var i = 0; i < goalGroup.transform.childCount; i++)
            goalGroup.transform.GetChild(i).gameObject.GetComponent<GoalUiElement>()?.UpdateGoal(state);
    }

    public void SetLimitType(LimitType limitType)
    {
        var isTime = limitType != LimitType.Moves;
        if (isTime && limitTextPro != null)
            limitTextPro.fontSize = TimeLimitFontSize;
        if (imglimitTitle != null && (isTime ? timeTitle : moveTitle) is { } title)
            imglimitTitle.sprite = title;
    }

    /// <summary>A picture of the play screen's atlas.</summary>
    public static Sprite? AtlasSprite(string name) =>
        (PluginManager.Instance?.patch as IAssetResolver)?.ResolveAsset(SceneAtlas + "#" + name, typeof(Sprite)) as Sprite;

    public const string SceneAtlas = "vantilekit/spriteatlas/P_GameScene";

    public void SetLimit(int amount) => SetLimit(amount.ToString(CultureInfo.InvariantCulture));

    public void SetLimit(string amount)
    {
        if (limitTextPro != null)
            limitTextPro.text = amount;
    }

    /// <summary>Hands the board its egg goals with the count due for each kind, and lays out a slot per goal.</summary>
    public void SetGoals(GameBoard board, List<Goal> goals, bool scaleImages)
    {
        board.SetGoalCounts(goals);
        dicGoalGroups.Clear();
        isClear = false;
        if (goalGroup != null)
        {
            for (var i = goalGroup.transform.childCount - 1; i >= 0; i--)
            {
                var old = goalGroup.transform.GetChild(i).gameObject;
                // Gone at the end of the frame: out of the grid now, so the new slots are laid out alone.
                old.transform.SetParent(null, false);
                old.SetActive(false);
                Destroy(old);
            }
            foreach (var goal in goals)
            {
                if (goal is ReachScoreGoal || goalPrefab == null)
                    continue;
                var slot = Instantiate(goalPrefab, goalGroup.transform);
                slot.SetActive(true);
                slot.GetComponent<GoalUiElement>()?.Fill(goal);
                dicGoalGroups.TryAdd(goal.sTypeName, slot);
            }
        }
        var grid = goalGroup?.GetComponent<GridLayoutGroup>();
        var reach = goals.OfType<ReachScoreGoal>().FirstOrDefault();
        nReachScore = reach?.score ?? 0;
        var text = nReachScore.ToString(CultureInfo.InvariantCulture);
        if (reach != null && goals.Count == 1)
        {
            scoreGoalItem?.SetActive(false);
            scoreGoalOnlyItem?.SetActive(true);
            if (scoreGoalOnlyItemText != null)
                scoreGoalOnlyItemText.text = text;
        }
        else if (reach != null)
        {
            scoreGoalOnlyItem?.SetActive(false);
            scoreGoalItem?.SetActive(true);
            if (scoreGoalItemText != null)
                scoreGoalItemText.text = text;
            SetGoalLayout(grid, goals, 0.8f, 0.8f, 0, 0, 0);
        }
        else
        {
            scoreGoalItem?.SetActive(false);
            scoreGoalOnlyItem?.SetActive(false);
            SetGoalLayout(grid, goals, 1, 1, GoalsTopPadding, 20, 20);
        }
        var anchor = scoreGoalOnlyItem?.activeSelf == true ? onlyScoreObj : scoreGoalItem?.activeSelf == true ? scoreObj : null;
        if (anchor != null)
            foreach (var damage in lisDamageTxts)
                damage.transform.position = anchor.transform.position;
    }

    /// <summary>Room above the slots when no score counter shares the goal panel; the panel's title sits over it.</summary>
    public const float GoalsTopPadding = 20f;

    public void SetGoalLayout(GridLayoutGroup? grid, List<Goal> goals, float scaleX, float scaleY, float topPadding, float spacingX, float spacingY)
    {
        if (grid == null)
            return;
        var n = goals.Count(g => g is not ReachScoreGoal);
        grid.padding.top = topPadding;
        var scale = new Vector3(1, 1, 0);
        if (n >= 4)
        {
            grid.cellSize = new Vector2(80, 80);
            grid.startAxis = GridAxis.Vertical;
            grid.constraint = GridConstraint.FixedRowCount;
            grid.constraintCount = 2;
            grid.spacing = new Vector2(spacingX, spacingY);
            scale = new Vector3(scaleX, scaleY, 0);
        }
        else if (n == 3)
        {
            grid.constraint = GridConstraint.Flexible;
            grid.spacing = new Vector2(spacingX, spacingY);
            grid.childAlignment = TextAnchor.MiddleLeft;
        }
        else
        {
            grid.cellSize = new Vector2(100, 100);
            grid.constraint = GridConstraint.Flexible;
        }
        for (var i = 0; i < grid.transform.childCount; i++)
            grid.transform.GetChild(i).localScale = scale;
    }

    public void InitializeProgressBar(int score1, int score2, int score3) => progressBar?.Fill(score1, score2, score3);

    public void SetScore(int score)
    {
        ScoreAni(score);
        if (scoreText != null)
            scoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void SetProgressBar(int score) => progressBar?.UpdateProgressBar(score);

    /// <summary>Seconds, strength and vibrato of the score counter's shake at each change.</summary>
    public const float ShakeSeconds = 0.2f;

    /// <summary>The score goal's counter shows what is still to score, and shakes when it changes.</summary>
    public void ScoreAni(int minusScore)
    {
        var remaining = nReachScore - minusScore;
        var shown = new List<GameObject>(2);
        foreach (var (item, label) in new[] { (scoreGoalItem, scoreGoalItemText), (scoreGoalOnlyItem, scoreGoalOnlyItemText) })
        {
            if (item == null || !item.activeSelf)
                continue;
            if (remaining <= 0)
            {
                isClear = true;
                remaining = 0;
            }
            if (label != null)
                label.text = remaining.ToString(CultureInfo.InvariantCulture);
            shown.Add(item);
        }
        if (isScoreShake || remaining <= 0 || shown.Count == 0)
            return;
        isScoreShake = true;
        var left = shown.Count;
        foreach (var item in shown)
            item.transform.TweenShakePosition(ShakeSeconds, 50f, 50, 90f, true).OnComplete(() =>
            {
                if (--left == 0)
                    isScoreShake = false;
            });
    }
}
