/*
 * Builds the route table that GameApi.Map walks once at startup, registering a POST handler for
 * each entry. On a request, GameApi reads the body in the entry's encoding, checks the session's
 * userid and token, and only then calls the entry's lambda with the request, the open transaction
 * and the account number. The lambda pulls out its own fields and hands them to a rule object.
 * Committing is left to GameApi, which does it only for an Ok reply on a path not marked
 * read-only.
 */
using Grobits.Server.Net;
using Grobits.Server.Rules;
using static Grobits.Server.Hosting.RequestEncoding;

namespace Grobits.Server.Hosting;

/// <summary>Every game-server path after login, with the fields each one reads, mapped onto the rules.</summary>
public static class GameEndpoints
{
    /// <summary>
    /// The positional arguments are path, encoding, cheat flag and handler. A cheat entry gets
    /// BadRequest unless the launching status is a review one at the time of the request. Set
    /// readOnly only on a handler that writes nothing, because it runs on a read connection and its
    /// work is not committed.
    /// </summary>
    public static List<GameEndpoint> All(GameRules rules) =>
    [
        new("/user/userData", Form, false, (q, t, a) => PlayerRecord.Build(t, a) is { } record ? Reply.Ok(record) : Reply.Of(ResultCode.NoAccount), readOnly: true),
        new("/user/logout", Json, false, (q, t, a) =>
        {
            Sessions.Logout(t, a);
            /// <summary>
            /// The Ok code is what makes GameApi commit, so the logout would not be kept under
            /// another code.
            /// </summary>
            return Reply.Ok();
        }),
        new("/user/selectCharacter", Json, false, (q, t, a) =>
            q.TryGetInt("characterIndex", out var index) ? rules.characters.Select(t, a, index) : Bad),

        new("/game/putStamp", Form, false, (q, t, a) => rules.attendance.Stamp(t, a)),
        new("/game/putStamp_GetBuff", Form, false, (q, t, a) => rules.attendance.Buff(t, a)),
        new("/game/useItem", Json, false, (q, t, a) =>
            q.TryGetInt("itemIndex", out var item) && q.TryGetInt("count", out var count) ? rules.items.Use(t, a, item, count) : Bad),
        new("/game/exitStage", Json, false, (q, t, a) =>
            q.TryGetInt("clearStageIndex", out var stage) && q.TryGetInt("star", out var star) ? rules.stages.Clear(t, a, stage, star) : Bad),
        new("/shop/buyMiniGameItem", Json, false, (q, t, a) =>
            q.TryGetInt("index", out var index) ? rules.shop.BuyMiniGameItem(t, a, index) : Bad),

        new("/cheat/CheatStage", Form, true, (q, t, a) => q.TryGetInt("stage", out var stage) ? rules.stages.Cheat(t, a, stage) : Bad),
        new("/cheat/CheatItemCount", Form, true, (q, t, a) => q.TryGetInt("count", out var count) ? rules.items.CheatCount(t, a, count) : Bad),
        new("/cheat/resetAction", Form, true, (q, t, a) => rules.pets.ResetActions(t, a)),
        new("/cheat/dateCheat", Form, true, (q, t, a) => rules.attendance.DateCheat(t, a)),

        new("/game/getLobbyData", Form, false, (q, t, a) => rules.pets.Lobby(t, a)),
        new("/shop/buyEgg", Form, false, (q, t, a) => rules.pets.BuyEgg(t, a)),
        new("/game/setWallpaper", Form, false, (q, t, a) =>
            q.TryGetInt("selectWallpaper", out var field) ? rules.pets.SetWallpaper(t, a, field) : Bad),
        new("/game/deletePet", Form, false, (q, t, a) =>
            q.TryGetInt("petIndex", out var kind) && q.TryGetInt("selectPet", out var serial) ? rules.pets.Delete(t, a, kind, serial) : Bad),
        new("/game/care", Form, false, (q, t, a) => rules.pets.Care(t, a)),
        new("/game/setPet", Form, false, (q, t, a) =>
            q.TryGetInt("petIndex", out var kind) && q.TryGetInt("selectPet", out var serial) ? rules.pets.SetPet(t, a, kind, serial) : Bad),
        new("/game/feed", Form, false, (q, t, a) => rules.pets.Feed(t, a)),
        new("/game/gym", Form, false, (q, t, a) => q.TryGetInt("gymIndex", out var kind) ? rules.pets.Gym(t, a, kind) : Bad),
        new("/game/fishing", Form, false, (q, t, a) => q.TryGetFloat("exp", out var exp) ? rules.pets.Fishing(t, a, exp) : Bad),
        new("/game/clean", Form, false, (q, t, a) => rules.pets.Clean(t, a)),
        new("/game/isFishing", Form, false, (q, t, a) => rules.pets.IsFishing(t, a)),
        new("/game/hatch", Form, false, (q, t, a) => rules.pets.Hatch(t, a)),
        new("/game/getGrobitData", Form, false, (q, t, a) =>
            q.TryGetInt("selectPet", out var serial) ? rules.pets.CreatureData(t, a, serial) : Bad, readOnly: true),
        new("/game/goToGrobitWorld", Form, false, (q, t, a) => rules.pets.GoToGrobitWorld(t, a)),
    ];

    /// <summary>
    /// Answers a missing or unreadable field. With itemIndex sent but no count, "/game/useItem"
    /// stops at the second TryGetInt, so the item rule never runs and nothing is committed.
    /// </summary>
    private static Reply Bad => Reply.Of(ResultCode.BadRequest);
}
