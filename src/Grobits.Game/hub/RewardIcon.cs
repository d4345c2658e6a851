/*
 * Fills an icon and a count from a level's entry in the experience table, using a fresh ExpData
 * when there is none.
 */
using System.Globalization;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Hub;

/// <summary>The reward of a player level, as the level-up popup shows it.</summary>
public sealed class RewardIcon : Behaviour
{
    public Image? Icon;
    public Label? countTxt;

    public void GetReward(int level)
    {
        var reward = TableManager.Instance?.GetExpTable(level) ?? new ExpData();
        // With no item or picture found, the icon keeps its current sprite.
        if (Icon != null && HubTexts.Item(reward.rewardItem) is { } item && HubTexts.ItemIcon(item) is { } icon)
            Icon.sprite = icon;
        if (countTxt != null)
            countTxt.text = reward.rewardValue.ToString(CultureInfo.InvariantCulture);
    }
}
