using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// Decides at the start of a level whether one of the two tutorials runs first: the moving tutorial on
/// level 1 until it has been seen, then the collectable tutorial on level 9 once.
/// </summary>
public static class PuzzleTutorial
{
    /// <summary>The tutorial counter once both tutorials have been seen.</summary>
    public const int AllSeen = 2;

    /// <summary>Play starts on this board, after its tutorial when one is due. The puzzle scene calls this once, when the goals have been shown.</summary>
    public static void StartGame(GameBoard board)
    {
        var type = TutorialFor(board.level?.id ?? 0, DBManager.Instance?.GetIsTuto() ?? 0);
        if (type == null)
            board.StartGameAfterTuto();
        else
            StartTutorial(board, type.Value);
    }

    /// <summary>The tutorial due on a level for the progress counter, or none.</summary>
    public static eTutoType? TutorialFor(int level, int progress)
    {
        if (level == (int)eTutoType.Moving && progress <= 0)
            return eTutoType.Moving;
        if (level == (int)eTutoType.Collectable && progress <= 1)
            return eTutoType.Collectable;
        return null;
    }

    /// <summary>The board waits under the tutorial's popup: pause is off, the hint points at the guided move.</summary>
    public static void StartTutorial(GameBoard board, eTutoType tutoType)
    {
        board.tilePool?.GetTutoMaskAreaPool()?.gameObject.SetActive(true);
        if (board.gameScene is { } scene)
            scene.isMovingTuto = tutoType == eTutoType.Moving;
        if (board.gameUi?.gbjPause?.GetComponent<Grobits.Engine.UI.Button>() is { } pause)
            pause.interactable = false;
        board.StopHint();
        board.StartHint();
        var level = board.level?.id ?? 0;
        board.gameScene?.OpenPopup<TutorialPopup>(TutorialPopup.Path, popup => popup.SetTutorial(level), false, true);
    }

    /// <summary>The tutorial is over: normal play starts and the tutorial's areas are put away.</summary>
    public static void EndTutorial(GameBoard? board)
    {
        if (board == null)
            return;
        board.StartGameAfterTuto();
        board.tilePool?.GetTutoMaskAreaPool()?.gameObject.SetActive(false);
    }
}
