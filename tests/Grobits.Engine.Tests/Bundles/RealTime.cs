using Grobits.Engine.Hosting;

namespace Grobits.Engine.Tests.Bundles;

/// <summary>Runs frames until a network-bound condition holds: the network answers in wall-clock time.</summary>
internal static class RealTime
{
    public static bool Until(GameHost host, Func<bool> condition, double seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            host.Step(1 / 60f);
            Thread.Sleep(2);
        }
        return true;
    }
}
