namespace Grobits.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebError
{
    None = 0,
    /// <summary>The server could not be reached, or the connection broke or timed out.</summary>
    Connection = 1,
    /// <summary>The server answered with an error status (or the answer was not what was asked for).</summary>
    Protocol = 2,
    /// <summary>The answer arrived but could not be used (bad data, failed check).</summary>
    DataProcessing = 3,
}
