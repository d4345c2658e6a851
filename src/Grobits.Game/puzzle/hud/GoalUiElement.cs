using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>One goal slot: its icon, what is still to collect, and a tick or a cross once the level decides.</summary>
public sealed class GoalUiElement : Behaviour
{
    public const string GoalAchievedTrigger = "GoalAchieved";
    /// <summary>Shown instead of a count for the chocolate goal.</summary>
    public const string AllText = "All";

    public Image? image;
    public Label? amountText;
    public Image? tickImage;
    public Image? crossImage;

    [NonSerialized] public bool isCompleted;
    [NonSerialized] public Goal? currentGoal;
    [NonSerialized] public int targetAmount;
    [NonSerialized] public int currentAmount;
    [NonSerialized] public bool isMove;
    [NonSerialized] public int hashToGoalAchievedID;

    protected override void Awake()
    {
        isMove = false;
        tickImage?.gameObject.SetActive(false);
        crossImage?.gameObject.SetActive(false);
        hashToGoalAchievedID = GoalAchievedTrigger.GetHashCode(StringComparison.Ordinal);
    }

    /// <summary>The picture of a goal under the puzzle resources, e.g. "Game/BlueEgg"; null for a goal without one.</summary>
    public static string? IconPath(Goal goal) => goal switch
    {
        CollectCandyGoal c => "Game/" + c.candyType + "Egg",
        CollectElementGoal e => "Game/" + e.elementType,
        CollectSpecialBlockGoal b => "Game/" + b.specialBlockType,
        CollectCollectableGoal f => "Game/" + f.collectableType,
        DestroyAllChocolateGoal => "Game/Choco",
        _ => null,
    };

    /// <summary>How much of a collect goal the game state holds; 0 for the other goals.</summary>
    public static int Collected(Goal goal, GameState state) => goal switch
    {
        CollectCandyGoal c => state.collectedCandies.GetValueOrDefault(c.candyType),
        CollectElementGoal e => state.collectedElements.GetValueOrDefault(e.elementType),
        CollectSpecialBlockGoal b => state.collectedSpecialBlocks.GetValueOrDefault(b.specialBlockType),
        CollectCollectableGoal f => state.collectedCollectables.GetValueOrDefault(f.collectableType),
        _ => 0,
    };

    public void Fill(Goal goal)
    {
        currentGoal = goal;
        currentAmount = 0;
        isCompleted = false;
        if (IconPath(goal) is { } icon && image != null)
        {
            var path = FileUtils.ResourceFolder + icon;
            // A picture missing from the content leaves the slot's own.
            if (PluginManager.Instance?.patch?.GetGroup(path)?.Load<Sprite>(path) is { } sprite)
                image.sprite = sprite;
        }
        // Goals that count nothing (score, chocolate) answer -1; their slot keeps both amounts at 0.
        targetAmount = Math.Max(goal.Count(), 0);
        if (amountText != null)
            amountText.text = goal is DestroyAllChocolateGoal ? AllText : targetAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateGoal(GameState state)
    {
        if (currentGoal is DestroyAllChocolateGoal { completed: false } chocolate && state.destroyedAllChocolates)
        {
            chocolate.completed = true;
            SetCompletedTick(true);
            SoundManager.Instance?.PlaySound("ReachedGoal");
        }
        if (currentGoal == null || currentAmount == targetAmount)
            return;
        var n = Collected(currentGoal, state);
        if (n == currentAmount)
            return;
        currentAmount = n;
        if (n >= targetAmount)
        {
            currentAmount = targetAmount;
            SetCompletedTick(true);
            SoundManager.Instance?.PlaySound("ReachedGoal");
        }
        if (amountText == null)
            return;
        amountText.text = (targetAmount - currentAmount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (amountText.gameObject.activeSelf)
            amountText.GetComponent<Animator>()?.SetTrigger(GoalAchievedTrigger);
    }

    public void SetCompletedTick(bool completed)
    {
        isCompleted = completed;
        amountText?.gameObject.SetActive(false);
        if (completed)
        {
            tickImage?.gameObject.SetActive(true);
            image?.GetComponent<Animator>()?.SetTrigger(GoalAchievedTrigger);
            tickImage?.GetComponent<Animator>()?.SetTrigger(GoalAchievedTrigger);
        }
        else
        {
            crossImage?.gameObject.SetActive(true);
        }
    }

    /// <summary>The slot grows once, to draw the eye.</summary>
    public void Ani()
    {
        if (isMove)
            return;
        isMove = true;
        transform.TweenScale(2f, 1f);
    }
}
