namespace Grobits.Engine.Diagnostics;

/// <summary>One line of the engine log, with the game time and frame it was written in.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double GameTime, long Frame)
{
    public override string ToString()
    {
        var tag = Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return $"[{GameTime,9:F3}] {tag} {Text}";
    }
}
