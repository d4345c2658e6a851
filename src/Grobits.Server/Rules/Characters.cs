using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>
/// The player character: the first pick is free, an owned one can be chosen again at any time, and
/// every other needs a ticket spent beforehand ("/game/useItem" with item 30006).
/// </summary>
public sealed class Characters
{
    private readonly ServerContext m_context;

    public Characters(ServerContext context)
    {
        m_context = context;
    }

    /// <summary>"/user/selectCharacter".</summary>
    public Reply Select(GameTransaction t, long account, int character)
    {
        if (!m_context.tables.HasCharacter(character))
            return Reply.Of(ResultCode.BadRequest);
        var owned = t.QueryLong("SELECT COUNT(*) FROM characters WHERE account_id = $a AND character_index = $c", ("$a", account), ("$c", character)) > 0;
        if (!owned)
        {
            var ownedAny = t.QueryLong("SELECT COUNT(*) FROM characters WHERE account_id = $a", ("$a", account)) > 0;
            if (ownedAny && t.Execute("UPDATE puzzle SET character_credits = character_credits - 1 WHERE account_id = $a AND character_credits > 0", ("$a", account)) == 0)
                return Reply.Of(ResultCode.NoItem);
            t.Execute("INSERT INTO characters (account_id, character_index) VALUES ($a, $c)", ("$a", account), ("$c", character));
        }
        t.Execute("UPDATE puzzle SET select_character = $c WHERE account_id = $a", ("$c", character), ("$a", account));
        return Reply.Ok();
    }
}
