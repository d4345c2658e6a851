using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Grobits.Server.Hosting;

/// <summary>
/// How large a request body may be. A game request carries a handful of fields, so its paths take a
/// few kilobytes; the account pages' forms somewhat more; nothing else more than that. A body declared
/// larger is refused before a byte of it is read, and one that grows past the limit while read (a
/// chunked upload) is cut off by the server, so no request can make the backend hold megabytes.
/// </summary>
public static class RequestLimits
{
    public const long GameBody = 16 * 1024;
    public const long PageBody = 64 * 1024;

    private static readonly string[] GameFolders = ["/user", "/game", "/shop", "/cheat"];

    /// <summary>The largest body the path takes.</summary>
    public static long For(PathString path) =>
        GameFolders.Any(folder => path.StartsWithSegments(folder, StringComparison.OrdinalIgnoreCase)) ? GameBody : PageBody;

    /// <summary>
    /// Sets the path's limit on the request and refuses a body declared over it: a game path with the
    /// envelope's 119 (the client's answer to a request it should never have made), anything else with 413.
    /// </summary>
    public static async Task Run(HttpContext context, Func<Task> next)
    {
        var limit = For(context.Request.Path);
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } feature)
            feature.MaxRequestBodySize = limit;
        if (context.Request.ContentLength is { } length && length > limit)
        {
            context.Response.Headers.Connection = "close";
            if (limit == GameBody && HttpMethods.IsPost(context.Request.Method))
                await GameApi.Unknown(context);
            else
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }
        await next();
    }
}
