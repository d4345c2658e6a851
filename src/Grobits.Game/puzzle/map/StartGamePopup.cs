/*
 * Fills a level's card from its JSON file and hands the chosen level over when play starts. Awake
 * wires the two buttons; LoadLevelData then sets the texts, stars and goals, and keeps the level
 * number in numLevel for OnPlayButtonPressed to pass on. Score goals go to labels of their own,
 * other goals to slots in the grid. Serialized parts are null-checked, so a card lacking one still
 * shows the rest.
 */
using System.Globalization;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Data.Tables;

namespace Vantile.Game.Common;

/// <summary>The level's card before play: its number, its limit, the stars won so far and its goals; Play goes to the board.</summary>
public sealed class StartGamePopup : Popup
{
    /// <summary>
    /// These three are indexes into the string table; each text there must take the same
    /// placeholders as the English fallback given beside it.
    /// </summary>
    public const int MovesText = 1014;
    public const int TimeText = 1015;
    public const int LevelText = 1016;

    public Label? levelText;
    public Label? missionTypeText;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public GameObject? goalPrefab;
    public GridLayoutGroup? goalGroup;
    public GameObject? scoreGoalGroup;
    public Label? scoreGoalAmountText;
    public GameObject? scoreGoalOnlyItem;
    public Label? scoreGoalOnlyItemText;
    public AnimatedButton? playButton;
    public AnimatedButton? closeButton;
    public SceneTransition? sceneTransition;
    public int numLevel;

    protected override void Awake()
    {
        base.Awake();
        playButton?.onClick.AddListener(OnPlayButtonPressed);
        closeButton?.onClick.AddListener(OnCloseButtonPressed);
    }

    /// <summary>Fills the card from the level file; a file that does not load leaves the card without goals (the load logs why).</summary>
    public void LoadLevelData(int level)
    {
        // Stars go dark before the load, because a failed load returns early and would leave them
        // as they were.
        star1?.SetActive(false);
        star2?.SetActive(false);
        star3?.SetActive(false);
        // Set before the load, so Play still passes on the requested level when its file fails.
        numLevel = level;
        if (FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(level), out var data, out _) != FileUtils.Ok || data == null)
            return;

        if (missionTypeText != null)
        {
            if (data.limitType == LimitType.Time)
            {
                var t = TimeSpan.FromSeconds(data.limit);
                // Total minutes rather than the minutes part, so an hour is not dropped: 90
                // seconds give 01:30 and 3700 give 61:40.
                missionTypeText.text = Format(TimeText, "Clear it in {0:D2}:{1:D2}", (int)t.TotalMinutes, t.Seconds);
            }
            else
            {
                missionTypeText.text = Format(MovesText, "Clear it in {0} moves", data.limit);
            }
        }
        if (levelText != null)
            levelText.text = Format(LevelText, "Level {0}", data.id);

        var stars = LevelButton.StarsOf(level);
        // Stars light cumulatively: 2 lights the first two, and a value outside 1 to 3 lights
        // none.
        star1?.SetActive(stars is >= 1 and <= 3);
        star2?.SetActive(stars is 2 or 3);
        star3?.SetActive(stars == 3);

        if (data.goals.Count > 0 && goalGroup != null)
        {
            goalGroup.startAxis = data.goals.Count > 4 ? GridAxis.Vertical : GridAxis.Horizontal;
            // This padding stands only when there is no score goal; the score branches below set
            // it again.
            SetTop(data.goals.Count < 5 ? -50 : 0);
            foreach (var goal in data.goals)
            {
                // A score goal gets no slot, since the labels below show it.
                if (goal is ReachScoreGoal || goalPrefab == null)
                    continue;
                var slot = Instantiate(goalPrefab, goalGroup.transform);
                slot.SetActive(true);
                slot.GetComponent<GoalSlot>()?.Fill(goal);
            }
        }

        var score = data.goals.OfType<ReachScoreGoal>().FirstOrDefault();
        if (score == null)
        {
            scoreGoalGroup?.SetActive(false);
            scoreGoalOnlyItem?.SetActive(false);
        }
        else if (data.goals.Count == 1)
        {
            // The score is the only goal, so the grid holds no slots and the large item takes its
            // place.
            scoreGoalGroup?.SetActive(false);
            SetTop(0);
            scoreGoalOnlyItem?.SetActive(true);
            if (scoreGoalOnlyItemText != null)
                scoreGoalOnlyItemText.text = score.score.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            scoreGoalGroup?.SetActive(true);
            SetTop(-50);
            scoreGoalOnlyItem?.SetActive(false);
            if (scoreGoalAmountText != null)
                scoreGoalAmountText.text = score.score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnPlayButtonPressed()
    {
        // The level is stored before the transition starts, so whatever the transition leads to
        // can already read it.
        if (PuzzleMatchManager.Instance is { } manager)
            manager.lastSelectedLevel = numLevel;
        sceneTransition?.PerformTransition();
    }

    public void OnCloseButtonPressed() => Close();

    private void SetTop(int top)
    {
        if (goalGroup != null)
            goalGroup.padding.top = top;
    }

    /// <summary>A text of the table with the values put in; the English wording when the table is not there.</summary>
    private static string Format(int index, string fallback, params object[] values)
    {
        var text = TableManager.Instance?.GetString(index);
        var pattern = string.IsNullOrEmpty(text) ? fallback : text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, values);
        }
        catch (FormatException)
        {
            // A table text with a broken brace, or with {1} where one value is passed, throws; the
            // fallback is then used, and its own placeholders must fit the values.
            return string.Format(CultureInfo.InvariantCulture, fallback, values);
        }
    }
}
