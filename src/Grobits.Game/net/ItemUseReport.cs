using System.Text.Json;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Net;

/// <summary>
/// Tells the game server that the player used an item, without waiting for the answer: the item is
/// already spent on this side, and a refusal there does not give it back. Runs through the frame
/// loop, which lets go of each exchange once it has finished.
/// </summary>
public sealed class ItemUseReport : IFrameSystem
{
    public const int Sent = 0;
    public const int NoServer = 1;
    public const int NoSession = 2;
    public const string Path = "/game/useItem";

    private readonly List<WebRequest> m_pending = new();

    public static ItemUseReport current => GameHost.Current.GetSystem<ItemUseReport>();

    /// <summary>Exchanges still on their way.</summary>
    public int pendingCount => m_pending.Count;

    public int Send(int itemIndex, int count)
    {
        var server = DeploymentConfig.current.gameServerUrl;
        if (string.IsNullOrEmpty(server))
            return NoServer;
        var record = DBManager.Instance?.GetMyDB();
        var token = record?.token.Value ?? "";
        if (record == null || token.Length == 0)
        {
            // Without a signed-in session the server could only refuse; the use stays local.
            Log.Warning($"item {itemIndex} used without a game-server session; the server is not told");
            return NoSession;
        }
        var body = JsonSerializer.Serialize(new P_Game_UseItem { userid = record.userid, token = token, itemIndex = itemIndex, count = count },
            new JsonSerializerOptions { IncludeFields = true });
        m_pending.Add(WebRequest.PostRaw(server.TrimEnd('/') + Path, body, "application/json"));
        return Sent;
    }

    private static readonly FrameStage[] s_stages = [FrameStage.Requests];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        for (var i = m_pending.Count - 1; i >= 0; i--)
        {
            if (!m_pending[i].Poll())
                continue;
            m_pending[i].Dispose();
            m_pending.RemoveAt(i);
        }
    }
}
