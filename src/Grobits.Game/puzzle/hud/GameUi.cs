using System.Globalization;
using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>
/// The heads-up display around the board: what is left of the limit, the score with its star bar, and
/// the goals. The board pushes values in; the HUD only hands the board its goal collections back.
/// </summary>
public sealed class GameUi : Behaviour
{
    /// <summary>Font size of the limit while it counts time (a clock needs room for five characters).</summary>
    public const float TimeLimitFontSize = 70f;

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

    [NonSerialized] public Dictionary<string, GameObject> dicGoalGroups = new();
    [NonSerialized] public int nReachScore;
    [NonSerialized] public bool isClear;

    public Label? GetLimitText => limitTextPro;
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
        board.dicGoalCount.Clear();
        board.lisGoalTypes.Clear();
        dicGoalGroups.Clear();
        isClear = false;
        foreach (var goal in goals)
        {
            goal.Init();
            if (!goal.isEgg)
                continue;
            board.lisGoalTypes.Add(goal);
            board.dicGoalCount.TryAdd(goal.sTypeName, goal.Count());
        }
        nReachScore = goals.OfType<ReachScoreGoal>().FirstOrDefault()?.score ?? 0;
        if (goalText != null)
            goalText.text = string.Join("\n", goals.Select(g => g.ToString()));
    }

    public void InitializeProgressBar(int score1, int score2, int score3) => progressBar?.Fill(score1, score2, score3);

    public void SetScore(int score)
    {
        if (scoreText != null)
            scoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void SetProgressBar(int score) => progressBar?.UpdateProgressBar(score);
}
