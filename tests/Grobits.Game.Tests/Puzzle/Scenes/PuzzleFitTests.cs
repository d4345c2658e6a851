using System.Numerics;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Scenes;

public class PuzzleFitTests
{
    private static readonly Vector2 Reference = new(1080, 1920);
    // The puzzle HUD's own figures: HUD and booster card down to 522 units, booster bar up to 290.
    private const float Top = 522f, Bottom = 290f, Padding = 16f;
    private const float BoardCentreY = -1.2f;

    private static PuzzleView Fit(int w, int h, float boardSide, float designSize) =>
        PuzzleFit.Fit(new Vector2(w, h), Reference, Top, Bottom, Padding, new Vector2(boardSide, boardSide), BoardCentreY, designSize, 0f);

    [Theory]
    [InlineData(540, 1080)]   // the portrait window
    [InlineData(1080, 1920)]
    [InlineData(400, 1200)]   // tall and narrow
    [InlineData(1000, 1000)]
    [InlineData(1280, 720)]   // landscape
    [InlineData(1920, 1080)]  // maximised on a desktop
    [InlineData(2560, 720)]   // ultra-wide
    [InlineData(1280, 460)]   // a short strip
    public void The_board_is_whole_between_the_HUD_and_the_booster_bar(int w, int h)
    {
        foreach (var (side, design) in new[] { (9f, 13f), (7f, 10f), (5f, 10f) })
        {
            var view = Fit(w, h, side, design);
            var where = $"{w}x{h}, board {side}: {view}";
            Assert.True(view.board.xMin >= 0 && view.board.yMin >= 0 && view.board.xMax <= w && view.board.yMax <= h, where);
            Assert.False(PuzzleView.Overlap(view.board, view.hud), where);
            Assert.False(PuzzleView.Overlap(view.board, view.boosters), where);
            // Never closer than the designed zoom, and the whole HUD design is inside the window.
            Assert.True(view.orthographicSize >= design - 1e-4f, where);
            Assert.True(Reference.X * view.canvasScale <= w + 0.5f && Reference.Y * view.canvasScale <= h + 0.5f, where);
            Assert.Equal(w / (float)h > Reference.X / Reference.Y ? 1f : 0f, view.canvasMatch);
        }
    }

    [Fact]
    public void Where_the_designed_view_already_fits_it_is_kept()
    {
        var view = Fit(540, 1080, 9f, 13f);
        Assert.Equal((13f, 0f, 0f), (view.orthographicSize, view.cameraY, view.canvasMatch));

    }
}
