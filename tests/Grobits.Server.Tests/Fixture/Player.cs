/*
 * Wraps a TestBackend with one session, so tests name just the fields of interest. Form and Json
 * add the credentials and send; the readers below them fetch the record anew on each call, so they
 * show the server's present state.
 */
using System.Text.Json.Nodes;

namespace Grobits.Server.Tests.Fixture;

/// <summary>A signed-in player: sends requests with its ID and token first, as every client request does.</summary>
public sealed class Player
{
    private readonly TestBackend m_backend;

    public Player(TestBackend backend, string userid, string token)
    {
        m_backend = backend;
        this.userid = userid;
        this.token = token;
    }

    public string userid { get; }

    /// <summary>
    /// Settable, so a test can go on with another token for the same user.
    /// </summary>
    public string token { get; set; }

    public JsonObject Form(string path, params (string key, string value)[] fields) =>
        m_backend.Form(path, [("userid", userid), ("token", token), .. fields]);

    public JsonObject Json(string path, JsonObject fields)
    {
        var body = new JsonObject { ["userid"] = userid, ["token"] = token };
        // A field named userid or token replaces the session's own. Values are cloned because a
        // JsonNode can have only one parent.
        foreach (var (key, value) in fields)
            body[key] = value?.DeepClone();
        return m_backend.Json(path, body);
    }

    public JsonObject Record() => Form("/user/userData")["data"]!.AsObject();

    public JsonObject Game() => Record()["match3Game"]!.AsObject();

    /// <summary>
    /// An item with no inventory entry counts as 0.
    /// </summary>
    public int Stack(int item) =>
        Game()["inventory"]!.AsArray().FirstOrDefault(e => e!["index"]!.GetValue<int>() == item)?["stackCount"]!.GetValue<int>() ?? 0;

    public long Coins() => Game()["coin"]!.GetValue<long>();
}
