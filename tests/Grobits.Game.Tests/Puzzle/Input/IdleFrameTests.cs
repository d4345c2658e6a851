using Grobits.Engine.Hosting;
using Grobits.Game.Tests.Puzzle.Board;

namespace Grobits.Game.Tests.Puzzle.Input;

public class IdleFrameTests
{
    [Fact]
    public void A_puzzle_frame_without_input_allocates_nothing()
    {
        // A 9 × 9 campaign board, play started, the pointer resting: routing, board input, HUD and draw pass.
        using var b = BoardHost.Open(null, shippedLevel: 20);
        var host = b.host;
        ((HeadlessBackend)host.backend).recordFrames = false;
        Assert.True(host.RunUntil(() => b.board.gameScene!.gameStarted, 10f));
        // Past the goals popup closing and going.
        host.RunFor(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            host.Step(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
