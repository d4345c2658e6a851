using System.Text.Json;
using Grobits.Engine.Hosting;
using Grobits.Engine.Net;
using Grobits.Engine.Platform;
using Grobits.Game.Shell;

namespace Grobits.Game.Net;

/// <summary>
/// One operation of the game services, polled by the frame loop. A broken connection is tried again
/// behind the loading overlay for ten game seconds; then the call fails with
/// <see cref="GameServicesError.NetworkFailure"/> and, when the services may show their own popups, the
/// error popup whose OK quits.
/// </summary>
public sealed class GameServicesCall
{
    public const float RetrySeconds = 10f;

    private readonly Func<WebRequest>? m_start;
    private readonly bool m_ownPopups;
    private WebRequest? m_request;
    private float m_failingFor = -1f;

    public GameServicesCall(Func<WebRequest> start, bool ownPopups)
    {
        m_start = start;
        m_ownPopups = ownPopups;
        m_request = start();
    }

    /// <summary>A call that failed before anything was sent.</summary>
    public GameServicesCall(GameServicesError error)
    {
        this.error = error;
        isDone = true;
    }

    public bool isDone { get; private set; }

    public GameServicesError? error { get; private set; }

    /// <summary>The "data" of a successful answer.</summary>
    public JsonElement? data { get; private set; }

    public bool Poll()
    {
        if (isDone)
            return true;
        if (m_failingFor >= 0f)
            m_failingFor += Time.deltaTime;
        if (m_request == null || !m_request.Poll())
            return false;
        var request = m_request;
        m_request = null;
        using (request)
        {
            if (request.error != WebError.None)
            {
                if (m_failingFor < 0f)
                    m_failingFor = 0f;
                if (m_failingFor < RetrySeconds)
                {
                    GlobalCanvas.Instance?.CallLoading(true);
                    m_request = m_start!();
                    return false;
                }
                HideLoading();
                Finish(new GameServicesError { code = GameServicesError.NetworkFailure, message = request.errorText });
                if (m_ownPopups)
                    GlobalCanvas.Instance?.ErrorPopup(request.errorText, Application.Quit, ServerManager.ErrorTitle);
                return true;
            }
            if (m_failingFor >= 0f)
                HideLoading();
            Finish(Read(request.text, out var payload));
            data = payload;
            return true;
        }
    }

    private void Finish(GameServicesError? failure)
    {
        error = failure;
        isDone = true;
    }

    /// <summary>The services answer in the game's envelope; a failure carries its message and details.</summary>
    private static GameServicesError? Read(string body, out JsonElement? data)
    {
        var reply = Reply.Read(body);
        data = reply.data;
        if (reply.code == 0)
            return null;
        var error = new GameServicesError { code = reply.code };
        if (reply.data is { ValueKind: JsonValueKind.Object } details)
        {
            error.message = Text(details, "message") ?? "";
            error.banInfo = Text(details, "banInfo");
            error.installUrl = Text(details, "installUrl");
        }
        return error;
    }

    internal static string? Text(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    // Hiding the overlay never makes the top canvas.
    private static void HideLoading()
    {
        if (GlobalCanvas.HasInstance)
            GlobalCanvas.Instance?.CallLoading(false);
    }
}
