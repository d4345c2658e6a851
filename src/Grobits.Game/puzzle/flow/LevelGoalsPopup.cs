/*
 * Shows a level's goals for a fixed time and then starts the game. SetGoals fills the icon slots
 * and picks one of two score displays, depending on whether a score is the sole goal. Start runs a
 * routine that waits, closes the popup and calls StartGame on the parent scene, so no button is
 * involved.
 */
using System.Collections;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;

namespace Vantile.Game.Common;

/// <summary>The level's goals before play; it closes by itself and starts play.</summary>
public sealed class LevelGoalsPopup : Popup
{
    public const float ShownSeconds = 2.4f;

    public GameObject? goalGroup;
    public GameObject? goalPrefab;
    public GameObject? scoreGoalGroup;
    public Label? scoreGoalAmountText;
    public GameObject? scoreGoalOnlyItem;
    public Label? scoreGoalOnlyItemText;

    /// <summary>
    /// Adds slots to whatever the group already holds, so a second call on the same popup would
    /// repeat the icons.
    /// </summary>
    public void SetGoals(List<Goal> goals)
    {
        if (goalGroup != null && goalPrefab != null)
        {
            foreach (var goal in goals)
            {
                if (goal is ReachScoreGoal)
                    continue;
                var slot = Instantiate(goalPrefab, goalGroup.transform);
                slot.SetActive(true);
                slot.GetComponent<GoalUiElement>()?.Fill(goal);
            }
        }
        var reach = goals.OfType<ReachScoreGoal>().FirstOrDefault();
        var score = reach?.score.ToString("n0", System.Globalization.CultureInfo.InvariantCulture) ?? "";
        // A lone score goal has no icons, so the grid layout is skipped. A score of 12500 is shown
        // as "12,500".
        if (reach != null && goals.Count == 1)
        {
            scoreGoalGroup?.SetActive(false);
            scoreGoalOnlyItem?.SetActive(true);
            if (scoreGoalOnlyItemText != null)
                scoreGoalOnlyItemText.text = score;
            return;
        }
        scoreGoalGroup?.SetActive(reach != null);
        scoreGoalOnlyItem?.SetActive(false);
        if (reach != null && scoreGoalAmountText != null)
            scoreGoalAmountText.text = score;
        SetGoalLayout(goalGroup?.GetComponent<GridLayoutGroup>(), goals, 1, 1, 25, 25);
    }

    public void SetGoalLayout(GridLayoutGroup? grid, List<Goal> goals, float scaleX, float scaleY, float spacingX, float spacingY)
    {
        if (grid == null)
            return;
        // Score goals take no slot and are not counted: five icon goals plus a score give n = 5
        // and use the two-row layout.
        var n = goals.Count(g => g is not ReachScoreGoal);
        if (n < 5)
        {
            grid.constraint = GridConstraint.Flexible;
            grid.startAxis = GridAxis.Horizontal;
            grid.childAlignment = TextAnchor.MiddleCenter;
        }
        else
        {
            // Two rows filled column by column: five icons take three columns, the last holding
            // one. Below five, the grid keeps its own cell size and spacing.
            grid.constraint = GridConstraint.FixedRowCount;
            grid.constraintCount = 2;
            grid.cellSize = new Vector2(100, 100);
            grid.startAxis = GridAxis.Vertical;
            grid.spacing = new Vector2(spacingX, spacingY);
        }
        for (var i = 0; i < grid.transform.childCount; i++)
            grid.transform.GetChild(i).localScale = new Vector3(scaleX, scaleY, 0);
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(StartAfterShown());
    }

    private IEnumerator StartAfterShown()
    {
        yield return new WaitForSeconds(ShownSeconds);
        Close();
        (parentScene as GameScene)?.StartGame();
    }
}
