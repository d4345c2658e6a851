using System.Collections;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Vantile.Game.Common;

/// <summary>
/// The tutorial over the board: a bubble of text, a pulsing touch marker and a Next button, step after
/// step, while lit areas of the board blink where each step points. Its end counts the tutorial as seen
/// and starts normal play.
/// </summary>
public sealed class TutorialPopup : Popup
{
    public const string Path = "Popups/TutorialPopup";
    public static readonly Vector3 CollectableBubbleAt = new(0f, 157f, 0f);

    public GameObject? gbjPopup;
    public Label? textTuto;
    public UIText? uiText;
    public GameObject? gbjTouchAlert;
    public Button? btnNext;
    public AnimatedButton? closeButton;
    [NonSerialized] public int curStage;
    [NonSerialized] public int eTutoTypeStepCnt;
    public string exitPath = "Popups/ExitGamePopup";

    [NonSerialized] public MovingeTuto? moving;
    [NonSerialized] public CollectableTuto? collectable;
    /// <summary>The step shown now, from 1; 0 before the first and after the last.</summary>
    [NonSerialized] public int currentStep;

    protected override void Awake()
    {
        base.Awake();
        btnNext?.onClick.AddListener(OnClickNextBtn);
        closeButton?.onClick.AddListener(Close);
    }

    public void SetTutorial(int _curStage)
    {
        curStage = _curStage;
        eTutoTypeStepCnt = 0;
        if (gbjTouchAlert != null)
            gbjTouchAlert.transform.localScale = Vector3.Zero;
        if (gbjPopup != null)
            gbjPopup.transform.localScale = Vector3.Zero;
        btnNext?.gameObject.SetActive(false);
        var board = (parentScene as GameScene)?.gameBoard;
        if (curStage == (int)eTutoType.Collectable)
        {
            collectable = Fill(new CollectableTuto(), board);
            PlaceOverBoard(collectable, board);
            StartRoutine(CollectableRoutine());
        }
        else if (curStage == (int)eTutoType.Moving)
        {
            moving = Fill(new MovingeTuto(), board);
            PlaceOverHud(moving, board);
            StartRoutine(MovingRoutine());
        }
    }

    public void OnClickNextBtn()
    {
        eTutoTypeStepCnt++;
        btnNext?.gameObject.SetActive(false);
        if (gbjTouchAlert != null)
            gbjTouchAlert.transform.localScale = Vector3.Zero;
        if (gbjPopup != null)
            gbjPopup.transform.localScale = Vector3.Zero;
    }

    /// <summary>Leaving mid-tutorial asks whether to leave the level; the tutorial is not counted as seen.</summary>
    public override void Close()
    {
        if (parentScene == null)
            return;
        parentScene.OpenPopup<Popup>(exitPath, exit =>
        {
            var cross = exit.transform.Find("Panel/CloseButton") ?? exit.transform.Find("CloseButton");
            cross?.gameObject.SetActive(false);
        }, false, false);
    }

    private T Fill<T>(T steps, GameBoard? board) where T : TutorialSteps
    {
        steps.gbjPopup = gbjPopup;
        steps.textTuto = textTuto;
        steps.gbjTouchAlert = gbjTouchAlert;
        steps.btnNext = btnNext;
        steps.uiText = uiText;
        steps.board = board;
        return steps;
    }

    private IEnumerator MovingRoutine()
    {
        var scene = parentScene as GameScene;
        var steps = moving!;
        currentStep = 1;
        steps.Step1();
        while (scene != null && scene.isMovingTuto)
            yield return null;
        OnClickNextBtn();
        eTutoTypeStepCnt = 0;
        yield return InTurn(2, steps.Step2, steps.Step3, steps.Step4, steps.Step5, steps.Step6, steps.Step7);
        Finish(steps.board);
    }

    private IEnumerator CollectableRoutine()
    {
        var steps = collectable!;
        // Over a board of its own the bubble stays under the board, clear of the fruit it talks about.
        if (steps.board?.level == null && gbjPopup?.transform is RectTransform bubble)
            bubble.anchoredPosition = new Vector2(CollectableBubbleAt.X, CollectableBubbleAt.Y);
        yield return InTurn(1, steps.Step1, steps.Step2);
        Finish(steps.board);
    }

    /// <summary>
    /// Shows the steps one after another, numbered from <paramref name="firstStep"/>: each stays until Next
    /// has been pressed once more since the press count was last set to 0.
    /// </summary>
    private IEnumerator InTurn(int firstStep, params Action[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            currentStep = firstStep + i;
            steps[i]();
            while (eTutoTypeStepCnt <= i)
                yield return null;
        }
    }

    private void Finish(GameBoard? board)
    {
        currentStep = 0;
        board?.ReturnMaskTileArea();
        DBManager.Instance?.SetIsTuto(1);
        PuzzleTutorial.EndTutorial(board);
        Destroy(gameObject);
    }

    /// <summary>The first two fruit on this board and its bottom row, where the fruit must go.</summary>
    private static void PlaceOverBoard(CollectableTuto steps, GameBoard? board)
    {
        if (board?.level is not { } level || board.tilePositions.Count < level.width * level.height)
            return;
        var fruit = board.tiles.OfType<Collectable>().OrderBy(t => t.y).ThenBy(t => t.x).Take(2)
            .Select(t => new Vector2(t.transform.position.X, t.transform.position.Y)).ToList();
        if (fruit.Count > 0)
            steps.fruitAreas = fruit;
        var left = board.tilePositions[(level.height - 1) * level.width];
        var right = board.tilePositions[level.height * level.width - 1];
        steps.bottomArea = ((left.X + right.X) / 2f, left.Y, level.width * board.tileW, board.tileH);
    }

    /// <summary>
    /// The goals, moves and score-bar areas are lit where this screen's HUD has them: each area takes the
    /// world rectangle under its HUD element, so a HUD laid out differently still gets its light.
    /// </summary>
    private static void PlaceOverHud(MovingeTuto steps, GameBoard? board)
    {
        var ui = board?.gameUi;
        if (ui == null || Camera.main is not { } camera)
            return;
        // The goals are lit with their panel and its title, as the moves are with theirs.
        if (WorldRect(ui.goalGroup?.transform.parent as RectTransform, camera) is { } goals)
            steps.goalsArea = goals;
        if (WorldRect(ui.limitTextPro?.transform.parent as RectTransform, camera) is { } limit)
            steps.limitArea = limit;
        if (WorldRect(ui.progressBar?.transform as RectTransform, camera) is { } score)
            steps.scoreArea = score;
    }

    /// <summary>The world rectangle (centre, size) under a screen element; null when it has no size on screen.</summary>
    public static (float x, float y, float w, float h)? WorldRect(RectTransform? element, Camera camera)
    {
        if (element == null)
            return null;
        var corners = new Vector3[4];
        element.GetWorldCorners(corners);
        var screenHeight = (float)Grobits.Engine.Platform.Screen.height;
        var a = camera.ScreenToWorldPoint(new Vector2(corners[0].X, screenHeight - corners[0].Y));
        var b = camera.ScreenToWorldPoint(new Vector2(corners[2].X, screenHeight - corners[2].Y));
        var w = MathF.Abs(b.X - a.X);
        var h = MathF.Abs(b.Y - a.Y);
        if (w < 1e-3f || h < 1e-3f)
            return null;
        return ((a.X + b.X) / 2f, (a.Y + b.Y) / 2f, w, h);
    }
}
