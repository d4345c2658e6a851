using Grobits.Engine.Core;

namespace Vantile.Game.Common;

/// <summary>The puzzle scene: it builds the board of the selected level when it opens.</summary>
public sealed class GameScene : Behaviour
{
    public GameBoard? gameBoard;

    protected override void Start()
    {
        if (gameBoard == null)
            return;
        gameBoard.gameScene = this;
        gameBoard.InitializeObjectPools();
        gameBoard.LoadLevel();
    }
}
