using System.Globalization;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>One goal of the start popup: the picture of what to collect and how many.</summary>
public sealed class GoalSlot : Behaviour
{
    public Image? icon;
    public Label? amountText;

    public void Fill(Goal goal)
    {
        if (amountText != null)
            amountText.text = goal.Count() < 0 ? "" : goal.Count().ToString(CultureInfo.InvariantCulture);
        var name = IconName(goal);
        if (icon != null && name.Length > 0 && Load(name) is { } sprite)
            icon.sprite = sprite;
    }

    /// <summary>The board picture a goal shows, by its piece: "blue", "honey", "syrup_double", "cherry"…; empty for a score goal.</summary>
    public static string IconName(Goal goal) => goal switch
    {
        CollectCandyGoal c => c.candyType.ToString().ToLowerInvariant(),
        CollectElementGoal e => e.elementType switch
        {
            ElementType.Syrup1 => "syrup_single",
            ElementType.Syrup2 => "syrup_double",
            _ => e.elementType.ToString().ToLowerInvariant(),
        },
        CollectSpecialBlockGoal b => b.specialBlockType.ToString().ToLowerInvariant(),
        CollectCollectableGoal f => f.collectableType.ToString().ToLowerInvariant(),
        DestroyAllChocolateGoal => "chocolate",
        _ => "",
    };

    private static Sprite? Load(string name)
    {
        var path = FileUtils.ResourceFolder + "pieces/" + name;
        return Grobits.Game.Patch.PluginManager.Instance?.patch?.GetGroup(path)?.Load<Sprite>(path);
    }
}
