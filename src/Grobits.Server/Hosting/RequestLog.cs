using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Hosting;

/// <summary>
/// One log line per request: method, path, result code (the envelope's code for game paths, the HTTP
/// status for the rest) and time taken. Bodies and query strings are never written, so neither
/// passwords nor tokens reach the log.
/// </summary>
public sealed class RequestLog
{
    private readonly Action<string> m_write;

    public RequestLog(Action<string> write)
    {
        m_write = write;
    }

    public async Task Run(HttpContext context, Func<Task> next)
    {
        var started = Stopwatch.GetTimestamp();
        await next();
        var code = context.Items.TryGetValue(GameApi.CodeItem, out var item) && item is int c ? c : context.Response.StatusCode;
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        m_write(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3:F1} ms", context.Request.Method, Printable(context.Request.Path.Value), code, ms));
    }

    // A path is the caller's text: control characters would forge extra log lines.
    private static string Printable(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return "/";
        var text = new StringBuilder(path.Length);
        foreach (var ch in path)
            text.Append(char.IsControl(ch) ? '?' : ch);
        return text.ToString();
    }
}
