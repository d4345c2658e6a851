using System.Text.Json.Nodes;

namespace Grobits.Server.Net;

/// <summary>What a game endpoint answers: the result code and, when there is one, the "data" payload.</summary>
public readonly struct Reply
{
    public Reply(int code, JsonNode? data = null)
    {
        this.code = code;
        this.data = data;
    }

    public int code { get; }

    public JsonNode? data { get; }

    public static Reply Of(int code) => new(code);

    public static Reply Ok(JsonNode? data = null) => new(ResultCode.Ok, data);

    /// <summary>The reply envelope: {"code": n} and, when present, "data".</summary>
    public string ToJson()
    {
        var envelope = new JsonObject { ["code"] = code };
        if (data != null)
            envelope["data"] = data.DeepClone();
        return envelope.ToJsonString();
    }
}
