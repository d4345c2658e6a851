using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>What the win and the lose popup share: the level number, the goals as they ended, and a replay.</summary>
public class EndGamePopup : Popup
{
    /// <summary>Text-table entry of the level number ("Level {0}").</summary>
    public const int LevelText = 1016;
    /// <summary>Text-table entry of the score ("Score {0:n0}").</summary>
    public const int ScoreText = 1013;

    public Label? levelText;
    public GameObject? goalGroup;
    public AnimatedButton? replayButton;
    public SceneTransition? sceneTransition;

    protected override void Awake()
    {
        base.Awake();
        replayButton?.onClick.AddListener(OnReplayButtonPressed);
    }

    public void SetLevel(int level)
    {
        if (levelText != null)
            levelText.text = Format(LevelText, level);
    }

    /// <summary>A copy of each goal slot of the HUD, ticked or crossed as it ended.</summary>
    public void SetGoals(GameObject? group)
    {
        if (group == null || goalGroup == null)
            return;
        for (var i = 0; i < group.transform.childCount; i++)
        {
            var source = group.transform.GetChild(i).gameObject;
            if (source.GetComponent<GoalUiElement>() is not { } slot)
                continue;
            var copy = Instantiate(source, goalGroup.transform);
            copy.transform.localScale = System.Numerics.Vector3.One;
            copy.GetComponent<GoalUiElement>()?.SetCompletedTick(slot.isCompleted);
        }
    }

    public void OnReplayButtonPressed()
    {
        BackgroundMusic.Instance?.StopBgm();
        (parentScene as GameScene)?.RestartGame();
        Close();
    }

    /// <summary>A text-table entry with its number filled in; the entry itself when the table lacks it.</summary>
    protected static string Format(int entry, object value)
    {
        var format = TableManager.Instance?.GetString(entry);
        if (string.IsNullOrEmpty(format))
            format = entry == ScoreText ? "Score {0:n0}" : "Level {0}";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }
}
