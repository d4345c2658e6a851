using Grobits.Game.Patch;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Grobits.Server.Content;

/// <summary>
/// The content server: the patch folders the content builder wrote, served as plain files under
/// "/Velmora/730438/GRM/". Only files below that folder are reachable (no "..", no hidden files, no
/// listing, no link leading out of it); bundles and manifests go out as bytes with their exact length.
/// </summary>
public static class ContentFiles
{
    public const string RequestPath = "/" + PatchLayout.Root;

    public static bool IsContentPath(PathString path) => path.StartsWithSegments(RequestPath.TrimEnd('/'), StringComparison.Ordinal);

    /// <summary>
    /// Serves the content folder's patch tree, when the folder is given (the tree is made if missing); with
    /// <paramref name="throttleKbps"/> above 0 the content files go out at most that many kilobytes a second.
    /// </summary>
    public static void Map(WebApplication app, string? contentFolder, int throttleKbps = 0)
    {
        if (string.IsNullOrEmpty(contentFolder))
            return;
        var root = Path.GetFullPath(Path.Combine(contentFolder, PatchLayout.Root));
        Directory.CreateDirectory(root);
        if (throttleKbps > 0)
        {
            app.Use(async (context, next) =>
            {
                if (!IsContentPath(context.Request.Path))
                {
                    await next();
                    return;
                }
                var original = context.Features.Get<IHttpResponseBodyFeature>()!;
                var throttled = new ThrottledStream(original.Stream, throttleKbps);
                context.Features.Set<IHttpResponseBodyFeature>(new StreamResponseBodyFeature(throttled, original));
                try
                {
                    await next();
                }
                finally
                {
                    context.Features.Set(original);
                }
            });
        }
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new ContainedFileProvider(root),
            RequestPath = RequestPath.TrimEnd('/'),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
            OnPrepareResponse = file => file.Context.Response.Headers.CacheControl = "no-cache",
        });
    }
}
