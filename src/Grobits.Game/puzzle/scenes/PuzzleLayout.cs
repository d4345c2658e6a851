using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>
/// Keeps the puzzle scene whole in any window, portrait, landscape or maximised: the HUD above the
/// board, the booster bar below it, and the board between them unobscured (see <see cref="PuzzleFit"/>).
/// It fits again whenever the window or the board changes size.
/// </summary>
public sealed class PuzzleLayout : Behaviour
{
    public Camera? boardCamera;
    public CanvasScaler? hudScaler;
    /// <summary>The elements kept clear of the board: the HUD bar and the booster card under it, the booster bar.</summary>
    public RectTransform? topBar;
    public RectTransform? boosterCard;
    public RectTransform? boosterBar;
    public GameBoard? gameBoard;
    /// <summary>Canvas units kept free around the board.</summary>
    public float padding = 16f;

    /// <summary>World units of a nine-cell board side, kept clear before the level is laid out.</summary>
    public const float FallbackBoardSide = 7f;

    [NonSerialized] public PuzzleView view;
    private float m_designSize;
    private float m_designY;
    private Vector2 m_fittedScreen;
    private Vector2 m_fittedBoard;

    protected override void Awake()
    {
        if (boardCamera == null)
            return;
        m_designSize = boardCamera.orthographicSize;
        m_designY = boardCamera.transform.position.Y;
    }

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Fits the canvas and the camera to the window; nothing when neither the window nor the board changed.</summary>
    public void Fit()
    {
        if (boardCamera == null || hudScaler == null)
            return;
        var screen = new Vector2(Screen.width, Screen.height);
        var board = BoardSize();
        // The board sets the camera's zoom itself when it lays a level out again: that needs a new fit too.
        if (screen == m_fittedScreen && board == m_fittedBoard && boardCamera.orthographicSize == view.orthographicSize)
            return;
        m_fittedScreen = screen;
        m_fittedBoard = board;

        var top = MathF.Max(topBar != null ? PuzzleFit.TopReserve(topBar) : 0f, boosterCard != null ? PuzzleFit.TopReserve(boosterCard) : 0f);
        var bottom = boosterBar != null ? PuzzleFit.BottomReserve(boosterBar) : 0f;
        var centreY = gameBoard?.boardCenter != null ? gameBoard.boardCenter.position.Y : 0f;
        // The board's own zoom for its level and this window's shape is the design; the fit only zooms out from it.
        var designSize = gameBoard?.level is { } level
            ? GameBoard.CameraSize(level.width, level.height, (int)screen.X, (int)screen.Y)
            : m_designSize;
        view = PuzzleFit.Fit(screen, hudScaler.referenceResolution, top, bottom, padding, board, centreY, designSize, m_designY);

        hudScaler.matchWidthOrHeight = view.canvasMatch;
        boardCamera.orthographicSize = view.orthographicSize;
        var at = boardCamera.transform.position;
        boardCamera.transform.position = new Vector3(at.X, view.cameraY, at.Z);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"puzzle view {screen.X}x{screen.Y}: board {Pixels(view.board)}, HUD {Pixels(view.hud)}, boosters {Pixels(view.boosters)}"));
    }

    /// <summary>The board's cells in world units; the largest board while no level is laid out.</summary>
    private Vector2 BoardSize()
    {
        if (gameBoard?.level is { } level && gameBoard.tileW > 0f && gameBoard.tileH > 0f)
            return new Vector2(level.width * gameBoard.tileW, level.height * gameBoard.tileH);
        return new Vector2(FallbackBoardSide, FallbackBoardSide);
    }

    private static string Pixels(Rect r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.x:0},{r.y:0} {r.width:0}x{r.height:0}");
}
