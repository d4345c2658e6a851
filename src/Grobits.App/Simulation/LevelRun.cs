using System.Runtime.ExceptionServices;

namespace Grobits.App.Simulation;

/// <summary>One level's game on whichever worker took it, and what it came to.</summary>
internal sealed class LevelRun(int level)
{
    public readonly int level = level;
    public readonly ManualResetEventSlim done = new();
    public LevelResult result = new() { level = level };
    public int code;
    public string error = "";
    public ExceptionDispatchInfo? failure;

    public void Play(string contentFolder, SimulationOptions options)
    {
        try
        {
            code = Simulator.PlayLevel(contentFolder, level, options, out result, out error);
        }
        catch (Exception e)
        {
            // A fault in the game is the main thread's to raise, as if the level had been played there.
            failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            done.Set();
        }
    }
}
