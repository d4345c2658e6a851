using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Patch;

namespace Vantile.Game.Common;

/// <summary>
/// The heads-up display around the board: what is left of the limit, the score with its star bar, and
/// the goals. The board pushes values in; the HUD only hands the board its goal collections back.
/// </summary>
public sealed class GameUi : Behaviour
{
    /// <summary>Font size of the limit while it counts time (a clock needs room for five characters).</summary>
    public const float TimeLimitFontSize = 70f;
    public const string ScoreTxtAsset = "vantilekit/resources/ui/ScoreTxt";
    public const int ScoreTxtCount = 10;

    public GameObject? goalGroup;
    public GameObject? gbjPause;
    public GameObject? gbjTutoBox;
    public GameObject? gbjTutoHand;
    public Image? imglimitTitle;
    public Label? limitTextPro;
    /// <summary>The word over the limit ("Moves" or "Time") while the title pictures are not in place.</summary>
    public Label? limitTitleText;
    public Label? scoreText;
    public ProgressBar? progressBar;
    /// <summary>One line per goal of the level, under the goal area.</summary>
    public Label? goalText;

    /// <summary>Parent of the floating score numbers.</summary>
    public Transform? scoreBoxPos;
    [NonSerialized] public List<ScoreTxt> lisScoreTxts = new();
    [NonSerialized] public Dictionary<string, GameObject> dicGoalGroups = new();
    private List<Goal> m_goals = new();
    [NonSerialized] public int nReachScore;
    [NonSerialized] public bool isClear;

    public Label? GetLimitText => limitTextPro;

    protected override void Awake()
    {
        dicGoalGroups.Clear();
        var patch = PluginManager.Instance?.patch;
        for (var i = 0; i < ScoreTxtCount && patch != null; i++)
        {
            var made = patch.GetPatchObj<GameObject>(ScoreTxtAsset);
            if (made?.GetComponent<ScoreTxt>() is not { } score)
                break;
            if (scoreBoxPos != null)
                made.transform.SetParent(scoreBoxPos, false);
            score.Init();
            lisScoreTxts.Add(score);
        }
    }

    /// <summary>Shows the points gathered at a world point and hands them over (the caller's count goes to 0); nothing when all numbers are in use.</summary>
    public void GetScoreTxt(ref int score, Vector2 pos)
    {
        var free = lisScoreTxts.Find(t => !t.gameObject.activeSelf);
        if (free == null)
            return;
        free.transform.position = new Vector3(pos.X, pos.Y, 0f);
        free.Show(score);
        score = 0;
    }

    /// <summary>Goal icons flying to their slot belong to the goal panel, which this HUD does not draw yet.</summary>
    public GameObject? GetEggIcon(Vector2 vec, SpriteRenderer? spriteRenderer, string name) => null;

    /// <summary>Refreshes what is still to do for each goal.</summary>
    public void UpdateGoals(GameState state)
    {
        // Clearing the last chocolate completes its goal once; the other goals read the counts directly.
        foreach (var goal in m_goals)
        {
            if (goal is DestroyAllChocolateGoal { completed: false } chocolate && state.destroyedAllChocolates)
            {
                chocolate.completed = true;
                Grobits.Game.Shell.SoundManager.Instance?.PlaySound("ReachedGoal");
            }
        }
        if (goalText != null)
            goalText.text = string.Join("\n", m_goals.Select(g => GoalLine(g, state)));
    }

    public static string GoalLine(Goal goal, GameState state)
    {
        static string Left(int amount, int done) => Math.Max(amount - done, 0).ToString(CultureInfo.InvariantCulture);
        return goal switch
        {
            CollectCandyGoal c => $"{c.candyType} × {Left(c.amount, state.collectedCandies.GetValueOrDefault(c.candyType))}",
            CollectElementGoal e => $"{e.elementType} × {Left(e.amount, state.collectedElements.GetValueOrDefault(e.elementType))}",
            CollectSpecialBlockGoal b => $"{b.specialBlockType} × {Left(b.amount, state.collectedSpecialBlocks.GetValueOrDefault(b.specialBlockType))}",
            CollectCollectableGoal f => $"{f.collectableType} × {Left(f.amount, state.collectedCollectables.GetValueOrDefault(f.collectableType))}",
            ReachScoreGoal r => state.score >= r.score ? "Score reached!" : $"Score {r.score}",
            DestroyAllChocolateGoal => state.destroyedAllChocolates ? "Chocolate gone!" : "All chocolate",
            _ => goal.ToString(),
        };
    }
    public ProgressBar? progressbar => progressBar;

    public void SetLimitType(LimitType limitType)
    {
        var isTime = limitType != LimitType.Moves;
        if (isTime && limitTextPro != null)
            limitTextPro.fontSize = TimeLimitFontSize;
        if (limitTitleText != null)
            limitTitleText.text = isTime ? "Time" : "Moves";
    }

    public void SetLimit(int amount) => SetLimit(amount.ToString(CultureInfo.InvariantCulture));

    public void SetLimit(string amount)
    {
        if (limitTextPro != null)
            limitTextPro.text = amount;
    }

    /// <summary>Hands the board its egg goals with the count due for each kind, and lists the goals.</summary>
    public void SetGoals(GameBoard board, List<Goal> goals, bool scaleImages)
    {
        board.SetGoalCounts(goals);
        dicGoalGroups.Clear();
        isClear = false;
        nReachScore = goals.OfType<ReachScoreGoal>().FirstOrDefault()?.score ?? 0;
        m_goals = goals;
        UpdateGoals(board.gameState);
    }

    public void InitializeProgressBar(int score1, int score2, int score3) => progressBar?.Fill(score1, score2, score3);

    public void SetScore(int score)
    {
        if (scoreText != null)
            scoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void SetProgressBar(int score) => progressBar?.UpdateProgressBar(score);
}
