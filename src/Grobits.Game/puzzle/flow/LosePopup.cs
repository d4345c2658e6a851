using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>The level is lost: what was scored, and the choice to replay or leave.</summary>
public sealed class LosePopup : EndGamePopup
{
    public Label? textScore;
    public AnimatedButton? exitButton;

    protected override void Awake()
    {
        base.Awake();
        exitButton?.onClick.AddListener(OnClickExit);
    }

    public void SetScore(int _score)
    {
        if (textScore != null)
            textScore.text = Format(ScoreText, _score);
    }

    public void OnClickExit() => LevelExit.Leave(sceneTransition);
}
