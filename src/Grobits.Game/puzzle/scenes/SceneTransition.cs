using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// The scene change a button or popup starts: every change first empties the back key's stack of open
/// popups, then fades to <see cref="color"/>, loads <see cref="scene"/> and fades back.
/// </summary>
public sealed class SceneTransition : Behaviour
{
    public const string LevelSceneName = "LevelScene";

    public string scene = "<Insert scene name>";
    /// <summary>Seconds for the whole fade, out and back in.</summary>
    public float duration = 1.0f;
    public Color color = Color.black;

    public void PerformTransition()
    {
        ClearPopupStack();
        Transition.LoadLevel(scene, duration, color);
    }

    public void StringPerformTransition(string name)
    {
        ClearPopupStack();
        Transition.LoadLevel(name, duration, color);
    }

    /// <summary>Changes scene with a new music track, which starts a second in, under the fade.</summary>
    public void PerformTransitionChangeBGM(int index, float delay)
    {
        ClearPopupStack();
        BackgroundMusic.Instance?.SetBgm(index, 1f);
        Transition.LoadLevel(scene, duration, color);
    }

    /// <summary>After signing in: the puzzle goes to the level map, the other modes to the scene set here.</summary>
    public void LoginPerformTransition(eGameType gameType)
    {
        ClearPopupStack();
        if (gameType == eGameType.puzzle)
            scene = LevelSceneName;
        Transition.LoadLevel(scene, duration, color);
    }

    /// <summary>Into the puzzle: with a character chosen the scene changes; without one the character selection opens here instead.</summary>
    public void PzzleTransition(Transform? parent)
    {
        ClearPopupStack();
        if (DBManager.Instance is { db_MyDB: not null } db && db.GetCharacterIndex() != 0)
        {
            Transition.LoadLevel(scene, duration, color);
            return;
        }
        UIManager.Instance?.GetPopup(EPopupType.Puzzle_CharacterSelect, parent)?.Open(true);
    }

    private static void ClearPopupStack() => GlobalCanvas.Instance?.gameOut?.currentPopups.Clear();
}
