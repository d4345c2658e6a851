using Grobits.Engine.Hosting;

namespace Grobits.Engine.Tests.Tweens;

internal static class HostFrames
{
    /// <summary>Runs <paramref name="count"/> fixed 1/60 s frames.</summary>
    public static void Frames(this GameHost host, int count)
    {
        for (var i = 0; i < count; i++)
            host.Step(1 / 60f);
    }
}
