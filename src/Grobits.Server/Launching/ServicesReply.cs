/*
 * Reads the JSON or form body of a services request and writes the coded answer. A handler reads
 * first, where null stands for an unusable body of whatever kind, and then ends with one Write,
 * directly or through Fail.
 */
using System.Text;
using System.Text.Json.Nodes;
using Grobits.Server.Net;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Launching;

/// <summary>Reading and answering the game-services paths: the game's envelope, HTTP 200 always.</summary>
internal static class ServicesReply
{
    /// <summary>Largest services request body read; crash reports are the biggest.</summary>
    public const int MaxBody = 64 * 1024;

    public static Task Write(HttpContext context, int code, JsonNode? data = null)
    {
        // RequestLog picks this item up after the handler has run; without it the log line would
        // show 200 even for a refusal.
        context.Items[Hosting.GameApi.CodeItem] = code;
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(new Reply(code, data).ToJson());
    }

    public static Task Fail(HttpContext context, int code, string message) =>
        Write(context, code, new JsonObject { ["message"] = message });

    /// <summary>A JSON body of at most <see cref="MaxBody"/> bytes, or nothing.</summary>
    public static async Task<GameRequest?> ReadJson(HttpContext context)
    {
        try
        {
            // A chunked body declares no length; null > MaxBody is false, so it goes on to the
            // counted loop below.
            if (context.Request.ContentLength > MaxBody)
                return null;
            // The spare byte tells a full body from an oversized one: after exactly 65,536 bytes
            // one slot is left, so the next read can report the end with 0, while a 65,537th byte
            // takes total past MaxBody.
            var buffer = new byte[MaxBody + 1];
            var total = 0;
            int read;
            while ((read = await context.Request.Body.ReadAsync(buffer.AsMemory(total), context.RequestAborted)) > 0)
            {
                total += read;
                if (total > MaxBody)
                    return null;
            }
            // Strict decoding: malformed UTF-8 throws DecoderFallbackException, which becomes null
            // below, instead of slipping in replacement characters.
            var body = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, total);
            return GameRequest.FromJson(body, out var request) ? request : null;
        }
        catch (Exception e) when (e is DecoderFallbackException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    public static async Task<GameRequest?> ReadForm(HttpContext context)
    {
        try
        {
            if (!context.Request.HasFormContentType)
                return null;
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            // A field sent more than once becomes one value joined with commas.
            return GameRequest.FromForm(form.Select(f => new KeyValuePair<string, string>(f.Key, f.Value.ToString())));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException or InvalidOperationException)
        {
            return null;
        }
    }
}
