/*
 * Takes crash reports posted by clients and appends them to one text file per UTC day. Map
 * registers the route; a request then has to pass the key check, the JSON read and the check for
 * its text before anything is written. Requests share the folder path and a lock that keeps their
 * appends apart.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Grobits.Game.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Launching;

/// <summary>
/// The log service: crash reports posted by clients under the log-service key are kept, one line each,
/// in a file per day under "crash-reports" of the server's data folder.
/// </summary>
public sealed class LogService
{
    public const string Path = CrashReporter.ServicePath;
    public const string Folder = "crash-reports";

    private readonly string m_folder;
    private readonly object m_sync = new();

    public LogService(string dataFolder)
    {
        // System.IO.Path is written in full because the constant Path hides the class name here.
        m_folder = System.IO.Path.Combine(dataFolder, Folder);
    }

    public string folder => m_folder;

    public void Map(WebApplication app) => app.MapPost(Path, Report);

    private async Task Report(HttpContext context)
    {
        var key = context.Request.Headers[CrashReporter.KeyHeader].ToString();
        if (!SameKey(key, GameServicesSettings.logServiceKey))
        {
            await ServicesReply.Fail(context, ServicesCode.WrongKey, "wrong log-service key");
            return;
        }
        var request = await ServicesReply.ReadJson(context);
        if (request == null || !request.TryGetString("text", out var text))
        {
            await ServicesReply.Fail(context, ServicesCode.BadRequest, "a report needs its text");
            return;
        }
        // These three are optional: one that is missing or not a string comes back as "" and
        // leaves its column empty, so a record keeps its five tab-separated columns.
        request.TryGetString("kind", out var kind);
        request.TryGetString("version", out var version);
        request.TryGetString("deviceid", out var device);
        var line = string.Join('\t', DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture), OneLine(device), OneLine(version), OneLine(kind), OneLine(text));
        // Requests run side by side, so creating the folder and appending happen under one lock.
        lock (m_sync)
        {
            Directory.CreateDirectory(m_folder);
            File.AppendAllText(System.IO.Path.Combine(m_folder, DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".log"), line + "\n");
        }
        await ServicesReply.Write(context, ServicesCode.Ok);
    }

    /// <summary>
    /// An empty expected key matches nothing, so every report is refused while no key is set.
    /// FixedTimeEquals does not stop at the first differing byte, though it returns at once when
    /// the lengths differ.
    /// </summary>
    private static bool SameKey(string given, string expected) =>
        expected.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    // A report is the client's text: line breaks and tabs would forge extra records.
    private static string OneLine(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var ch in text)
            result.Append(char.IsControl(ch) ? ' ' : ch);
        return result.ToString();
    }
}
