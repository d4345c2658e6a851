/*
 * Runs the pet mode on four tables that calls reach through the caller's transaction: pet_state
 * names the current pet, pet_eggs and pet_grobits hold what is owned, and pet_actions holds daily
 * uses and cool-downs. CreatePlayer must come first, because later steps only update the header
 * and action rows. Feeding, exercise, cleaning and fishing all pass through CareForCreature, which
 * checks the pet, spends a use, adds experience and builds the reply; Care spends its use the same
 * way but shortens an egg's wait. Remaining times and dirt are not stored but worked out from
 * saved moments when a reply is built.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Grobits.Server.Net;
using Grobits.Server.Storage;
using Grobits.Server.Tables;

namespace Grobits.Server.Rules;

/// <summary>
/// The pet mode: eggs and their incubation, hatching, the care actions with their daily counts and
/// cool-downs, experience and levels up to the grown form, dirt, the field, choosing, deleting and
/// sending a grown creature away. Every reply carries the records the client copies into its pet data.
/// </summary>
public sealed class Pets
{
    /// <summary>Seconds of clock difference forgiven when the client hatches an egg its own timer says is ready.</summary>
    private const long HatchGraceMs = 2000;

    private readonly ServerContext m_context;
    /// <summary>
    /// Used here only for coins: BuyEgg takes the price through it and reads back the balance.
    /// </summary>
    private readonly Inventory m_inventory;

    public Pets(ServerContext context, Inventory inventory)
    {
        m_context = context;
        m_inventory = inventory;
    }

    /// <summary>
    /// Asks the clock again at each use, so two reads within one method may differ by a few
    /// milliseconds.
    /// </summary>
    private long now => m_context.clock.unixMs;

    private GameSettings settings => m_context.settings;

    /// <summary>The header and the five action rows of a new player.</summary>
    public void CreatePlayer(GameTransaction t, long account)
    {
        // No pet is selected, the field is 1, and serials start at 1, so the 0 in select_pet
        // matches no pet that takes its serial from this counter.
        t.Execute("INSERT INTO pet_state (account_id, pet_index, select_pet, wallpaper, next_serial, fishing_since_ms) VALUES ($a, 0, 0, 1, 1, 0)", ("$a", account));
        var today = m_context.day.DayOf(now);
        // The loop relies on the action numbers being consecutive from ActionFeed to ActionPet. A
        // missing row makes ReadAction report failure, and the action is then refused as a bad
        // request.
        for (int action = GameSettings.ActionFeed; action <= GameSettings.ActionPet; action++)
            t.Execute("INSERT INTO pet_actions (account_id, action_index, used, period_day, cool_until_ms) VALUES ($a, $i, 0, $d, 0)",
                ("$a", account), ("$i", action), ("$d", today));
    }

    /// <summary>Lays a new egg of a random kind in the box; it becomes the current pet when there is none.</summary>
    public int AddEgg(GameTransaction t, long account, out PetEgg egg)
    {
        // The out value is set before the checks, so on a failure code the caller holds a blank
        // egg that was never stored.
        egg = new PetEgg();
        var kinds = m_context.tables.eggKinds;
        if (kinds.Count == 0)
            return ResultCode.SoldOut;
        // Checked before a serial is taken, so a refused egg changes nothing. Eggs and creatures
        // fill the same box.
        if (OwnedCount(t, account) >= settings.boxCapacity)
            return ResultCode.BoxFull;
        var state = State(t, account);
        egg.esn = TakeSerial(t, account, state);
        egg.eggIndex = m_context.random.Pick(kinds);
        // Incubation is in seconds and the stored moment in milliseconds; the long factor keeps
        // the product from overflowing an int. An incubation of 3600 gives now + 3,600,000.
        egg.hatchAtMs = now + settings.IncubationOf(egg.eggIndex) * 1000L;
        t.Execute("INSERT INTO pet_eggs (account_id, esn, egg_index, hatch_at_ms) VALUES ($a, $s, $k, $h)",
            ("$a", account), ("$s", egg.esn), ("$k", egg.eggIndex), ("$h", egg.hatchAtMs));
        // A pet already on screen keeps its place; the new egg then only waits in the box.
        if (state.petIndex == PetState.None)
            Select(t, account, PetState.Egg, egg.esn);
        return ResultCode.Ok;
    }

    /// <summary>"/game/getLobbyData": everything the pet mode shows.</summary>
    public Reply Lobby(GameTransaction t, long account)
    {
        var state = State(t, account);
        var eggs = Eggs(t, account);
        var creatures = Creatures(t, account);
        // True also when nothing is selected, since IsOwned answers false for None. Only eggs are
        // put forward here: a player who owns creatures but no eggs stays without a current pet
        // until SetPet chooses one.
        if (!IsOwned(state, eggs, creatures))
        {
            // Entering with no pet on screen shows the first egg, so a fresh egg is ready to be cared for.
            if (eggs.Count > 0)
                Select(t, account, PetState.Egg, eggs[0].esn);
            else
                Select(t, account, PetState.None, 0);
            // Select writes only to the database, so the header is read again; otherwise the reply
            // would still name the old selection.
            state = State(t, account);
        }
        var data = new JsonObject
        {
            ["petIndex"] = state.petIndex,
            ["selectPet"] = state.selectPet,
            ["selectWallpaper"] = state.wallpaper,
            ["eggs"] = new JsonArray(eggs.Select(e => (JsonNode)EggJson(e)).ToArray()),
            ["grobits"] = new JsonArray(creatures.Select(c => (JsonNode)CreatureJson(c)).ToArray()),
            ["actions"] = Actions(t, account),
        };
        return Reply.Ok(data);
    }

    /// <summary>"/shop/buyEgg": an egg for the price of the shop's egg offer.</summary>
    public Reply BuyEgg(GameTransaction t, long account)
    {
        // The price is text in the shop table. NumberStyles.None accepts digits alone, so a sign,
        // a space or a decimal point makes the offer count as sold out, and a price can't be
        // negative.
        var offer = m_context.tables.ShopRowOfItem(GameSettings.EggItem);
        if (offer == null || !int.TryParse(offer.cost, NumberStyles.None, CultureInfo.InvariantCulture, out var price))
            return Reply.Of(ResultCode.SoldOut);
        // AddEgg makes the same check, but only after the coins are gone; asking first keeps a
        // full box from costing anything.
        if (OwnedCount(t, account) >= settings.boxCapacity)
            return Reply.Of(ResultCode.BoxFull);
        if (!m_inventory.SpendCoins(t, account, price))
            return Reply.Of(ResultCode.NotEnoughCoins);
        var code = AddEgg(t, account, out var egg);
        if (code != ResultCode.Ok)
            return Reply.Of(code);
        // The balance is read after the price was taken, so the reply carries what is left.
        return Reply.Ok(new JsonObject { ["eggs"] = EggJson(egg), ["coin"] = m_inventory.Coins(t, account) });
    }

    /// <summary>"/game/setWallpaper": village 1, training ground 2, running track 3 (the island is only for fishing).</summary>
    public Reply SetWallpaper(GameTransaction t, long account, int field)
    {
        if (field is < 1 or > 3)
            return Reply.Of(ResultCode.BadRequest);
        t.Execute("UPDATE pet_state SET wallpaper = $w WHERE account_id = $a", ("$w", field), ("$a", account));
        return Reply.Ok();
    }

    /// <summary>"/game/setPet": makes an owned egg (1) or creature (2) the current pet.</summary>
    public Reply SetPet(GameTransaction t, long account, int petIndex, long serial)
    {
        var data = new JsonObject();
        // Each branch needs both the right kind and a row found for this account. A valid kind
        // with an unknown serial falls through to NoPet, any other kind to BadRequest, and neither
        // changes the selection.
        if (petIndex == PetState.Egg && FindEgg(t, account, serial) is { } egg)
            data["eggs"] = new JsonArray(EggJson(egg));
        else if (petIndex == PetState.Creature && FindCreature(t, account, serial) is { } creature)
            data["grobits"] = new JsonArray(CreatureJson(creature));
        else
            return Reply.Of(petIndex is PetState.Egg or PetState.Creature ? ResultCode.NoPet : ResultCode.BadRequest);
        Select(t, account, petIndex, serial);
        data["petIndex"] = petIndex;
        data["selectPet"] = serial;
        data["actions"] = Actions(t, account);
        return Reply.Ok(data);
    }

    /// <summary>"/game/deletePet": lets an owned egg (1) or creature (2) go; the reply names the serial that went.</summary>
    public Reply Delete(GameTransaction t, long account, int petIndex, long serial)
    {
        int removed;
        if (petIndex == PetState.Egg)
            removed = t.Execute("DELETE FROM pet_eggs WHERE account_id = $a AND esn = $s", ("$a", account), ("$s", serial));
        else if (petIndex == PetState.Creature)
            removed = t.Execute("DELETE FROM pet_grobits WHERE account_id = $a AND dsn = $s", ("$a", account), ("$s", serial));
        else
            return Reply.Of(ResultCode.BadRequest);
        // The number of deleted rows doubles as the ownership check: an unknown serial, or one of
        // the other kind, deletes nothing.
        if (removed == 0)
            return Reply.Of(ResultCode.NoPet);
        var state = State(t, account);
        // Both kind and serial must match before the selection is cleared, so letting go of a pet
        // in the box leaves the one on screen alone.
        if (state.petIndex == petIndex && state.selectPet == serial)
            Select(t, account, PetState.None, 0);
        return Reply.Ok(new JsonObject { ["petIndex"] = petIndex, ["selectPet"] = serial });
    }

    /// <summary>"/game/care": the pet action on the current egg, which brings its hatching closer.</summary>
    public Reply Care(GameTransaction t, long account)
    {
        var state = State(t, account);
        if (state.petIndex != PetState.Egg || FindEgg(t, account, state.selectPet) is not { } egg)
            return Reply.Of(ResultCode.NoPet);
        // The use is spent only once the egg is known to exist, so a call without a current egg
        // costs nothing.
        var code = UseAction(t, account, GameSettings.ActionPet);
        if (code != ResultCode.Ok)
            return Reply.Of(code);
        // The new moment is never earlier than now. With 600 seconds saved, an egg due in 1000
        // seconds is then due in 400, and one due in 400 becomes ready at once.
        egg.hatchAtMs = Math.Max(now, egg.hatchAtMs - settings.petActionSavesSeconds * 1000L);
        t.Execute("UPDATE pet_eggs SET hatch_at_ms = $h WHERE account_id = $a AND esn = $s", ("$h", egg.hatchAtMs), ("$a", account), ("$s", egg.esn));
        return Reply.Ok(ActionReply(t, account, state, eggs: EggJson(egg)));
    }

    /// <summary>"/game/feed".</summary>
    public Reply Feed(GameTransaction t, long account) => CareForCreature(t, account, GameSettings.ActionFeed, ActionExp(GameSettings.ActionFeed), clean: false);

    /// <summary>"/game/gym": the running track (3001) or the training drill (3002).</summary>
    public Reply Gym(GameTransaction t, long account, int gymIndex)
    {
        // Both kinds of exercise spend the same ActionExercise row, so they share one daily count
        // and one cool-down; only the experience differs.
        float exp;
        if (gymIndex == GameSettings.GymRunning)
            exp = ActionExp(GameSettings.ActionExercise);
        else if (gymIndex == GameSettings.GymTraining)
            exp = settings.trainingExp;
        else
            return Reply.Of(ResultCode.BadRequest);
        return CareForCreature(t, account, GameSettings.ActionExercise, exp, clean: false);
    }

    /// <summary>"/game/clean": washes the dirt off.</summary>
    public Reply Clean(GameTransaction t, long account) => CareForCreature(t, account, GameSettings.ActionCleaning, ActionExp(GameSettings.ActionCleaning), clean: true);

    /// <summary>"/game/isFishing": may the current creature go fishing now? Opens the outing that "/game/fishing" closes.</summary>
    public Reply IsFishing(GameTransaction t, long account)
    {
        // The pet itself is not needed here, only the code, which also refuses a grown creature.
        var code = CurrentCreature(t, account, out _, out _);
        // This only asks; the use is spent in Fishing, when the catch is claimed. Calling again
        // before that simply restarts the outing's time.
        if (code == ResultCode.Ok)
            code = ActionAvailable(t, account, GameSettings.ActionFishing);
        if (code != ResultCode.Ok)
            return Reply.Of(code);
        t.Execute("UPDATE pet_state SET fishing_since_ms = $n WHERE account_id = $a", ("$n", now), ("$a", account));
        return Reply.Ok();
    }

    /// <summary>
    /// "/game/fishing": the catch of an outing opened by "/game/isFishing". No outing can bring more than
    /// three catches of the best reward, doubled for three alike; a larger claim is refused.
    /// </summary>
    public Reply Fishing(GameTransaction t, long account, float exp)
    {
        var state = State(t, account);
        // A start of 0 means no outing is open. Otherwise the claim must arrive within
        // fishingOutingSeconds of the start, the last millisecond included.
        var open = state.fishingSinceMs > 0 && now - state.fishingSinceMs <= settings.fishingOutingSeconds * 1000L;
        // With a best reward of 10 the limit is 3 * 2 * 10 = 60; a claim of exactly 60 still
        // passes.
        var most = 3f * 2f * m_context.tables.maxFishReward;
        if (!open || exp < 0 || exp > most)
            return Reply.Of(ResultCode.BadRequest);
        var reply = CareForCreature(t, account, GameSettings.ActionFishing, exp, clean: false);
        // Closing the outing after a successful claim stops it from paying twice. After a refusal,
        // such as a running cool-down, it stays open until its time runs out.
        if (reply.code == ResultCode.Ok)
            t.Execute("UPDATE pet_state SET fishing_since_ms = 0 WHERE account_id = $a", ("$a", account));
        return reply;
    }

    /// <summary>"/game/hatch": the current egg, once ready, becomes a creature of its kind's line and the current pet.</summary>
    public Reply Hatch(GameTransaction t, long account)
    {
        var state = State(t, account);
        if (state.petIndex != PetState.Egg || FindEgg(t, account, state.selectPet) is not { } egg)
            return Reply.Of(ResultCode.NoPet);
        // An egg due in 1500 ms hatches now, while one due in 2500 ms is refused. The grace is
        // compared in milliseconds.
        if (egg.hatchAtMs - now > HatchGraceMs)
            return Reply.Of(ResultCode.EggNotReady);
        // The creature is drawn from the line of this egg's kind. An empty line is refused before
        // the serial is taken or the egg removed, so the egg stays as it was.
        var line = m_context.tables.EggLine(egg.eggIndex);
        if (line.Count == 0)
            return Reply.Of(ResultCode.Unreadable);
        var creature = new PetCreature
        {
            dsn = TakeSerial(t, account, state),
            gbIndex = m_context.random.Pick(line),
            level = 1,
            exp = 0,
            cleanedAtMs = now,
        };
        // The egg's row goes as the creature's row comes, so the number of owned pets stays the
        // same and no room in the box has to be checked.
        t.Execute("DELETE FROM pet_eggs WHERE account_id = $a AND esn = $s", ("$a", account), ("$s", egg.esn));
        t.Execute("INSERT INTO pet_grobits (account_id, dsn, gb_index, level, exp, cleaned_at_ms) VALUES ($a, $s, $g, 1, 0, $c)",
            ("$a", account), ("$s", creature.dsn), ("$g", creature.gbIndex), ("$c", creature.cleanedAtMs));
        Select(t, account, PetState.Creature, creature.dsn);
        return Reply.Ok(new JsonObject
        {
            ["grobits"] = CreatureJson(creature),
            ["petIndex"] = PetState.Creature,
            ["selectPet"] = creature.dsn,
            ["actions"] = Actions(t, account),
        });
    }

    /// <summary>"/game/getGrobitData": one owned creature's current numbers (its dirt above all).</summary>
    public Reply CreatureData(GameTransaction t, long account, long serial)
    {
        if (FindCreature(t, account, serial) is not { } creature)
            return Reply.Of(ResultCode.NoPet);
        return Reply.Ok(new JsonObject { ["grobits"] = new JsonArray(CreatureJson(creature)) });
    }

    /// <summary>"/game/goToGrobitWorld": the current creature, fully grown, leaves for the Grobit world.</summary>
    public Reply GoToGrobitWorld(GameTransaction t, long account)
    {
        var state = State(t, account);
        if (state.petIndex != PetState.Creature || FindCreature(t, account, state.selectPet) is not { } creature)
            return Reply.Of(ResultCode.NoPet);
        // Level is the only condition. Care stops at this same level, so the creatures that may
        // leave are exactly those CurrentCreature reports as Grown.
        if (creature.level < ServerTables.MaxPetLevel)
            return Reply.Of(ResultCode.BadRequest);
        t.Execute("DELETE FROM pet_grobits WHERE account_id = $a AND dsn = $s", ("$a", account), ("$s", creature.dsn));
        // The departed creature was the current one, so the selection has to be cleared or it
        // would point at a deleted row.
        Select(t, account, PetState.None, 0);
        return Reply.Ok();
    }

    /// <summary>Developer tool: every action fresh, with all uses and no cool-down.</summary>
    public Reply ResetActions(GameTransaction t, long account)
    {
        // The period is set to today along with the counts, so the next read finds a current row
        // and has no day change to apply.
        t.Execute("UPDATE pet_actions SET used = 0, cool_until_ms = 0, period_day = $d WHERE account_id = $a",
            ("$d", m_context.day.DayOf(now)), ("$a", account));
        return Reply.Ok();
    }

    /// <summary>
    /// Shared path of feeding, exercise, cleaning and fishing. The caller chooses the action and
    /// the experience, and clean tells whether the dirt clock restarts.
    /// </summary>
    private Reply CareForCreature(GameTransaction t, long account, int action, float exp, bool clean)
    {
        // The pet is checked before the use is spent, so a missing or grown creature does not cost
        // one of the day's uses.
        var code = CurrentCreature(t, account, out var state, out var creature);
        if (code == ResultCode.Ok)
            code = UseAction(t, account, action);
        if (code != ResultCode.Ok)
            return Reply.Of(code);
        creature.exp += exp;
        // Experience is a running total that is not reset at a level-up; the level is looked up
        // again from the whole sum, so one large gain can pass several levels.
        creature.level = m_context.tables.PetLevel((float)creature.exp);
        if (clean)
            creature.cleanedAtMs = now;
        t.Execute("UPDATE pet_grobits SET exp = $e, level = $l, cleaned_at_ms = $c WHERE account_id = $a AND dsn = $s",
            ("$e", creature.exp), ("$l", creature.level), ("$c", creature.cleanedAtMs), ("$a", account), ("$s", creature.dsn));
        return Reply.Ok(ActionReply(t, account, state, grobits: CreatureJson(creature)));
    }

    /// <summary>The current pet when it is a creature that still takes care (below the grown level).</summary>
    private int CurrentCreature(GameTransaction t, long account, out PetState state, out PetCreature creature)
    {
        state = State(t, account);
        // Stays null when the result is NoPet, despite the non-null type, so callers must look at
        // the code before touching the creature. With Grown it is filled in.
        creature = null!;
        if (state.petIndex != PetState.Creature || FindCreature(t, account, state.selectPet) is not { } found)
            return ResultCode.NoPet;
        creature = found;
        return creature.level >= ServerTables.MaxPetLevel ? ResultCode.Grown : ResultCode.Ok;
    }

    /// <summary>
    /// Call this after UseAction, so that the action list shows the use just spent. The pet goes in
    /// as a single object, whereas SetPet and Lobby send arrays under the same names.
    /// </summary>
    private JsonObject ActionReply(GameTransaction t, long account, PetState state, JsonObject? grobits = null, JsonObject? eggs = null)
    {
        var data = new JsonObject
        {
            ["actions"] = Actions(t, account),
            ["petIndex"] = state.petIndex,
            ["selectPet"] = state.selectPet,
        };
        if (grobits != null)
            data["grobits"] = grobits;
        if (eggs != null)
            data["eggs"] = eggs;
        return data;
    }

    /// <summary>
    /// An action without settings gives 0, which never reaches a creature, because UseAction
    /// refuses such an action first.
    /// </summary>
    private float ActionExp(int action) => settings.actions.TryGetValue(action, out var a) ? a.exp : 0;

    /// <summary>Whether the action may be used now: uses left today (111 when none) and no cool-down running (110).</summary>
    private int ActionAvailable(GameTransaction t, long account, int action)
    {
        if (!settings.actions.TryGetValue(action, out var rule))
            return ResultCode.BadRequest;
        // Not a pure read: on a new server day ReadAction also writes the count back to 0.
        if (!ReadAction(t, account, action, out var used, out var coolUntil))
            return ResultCode.BadRequest;
        // Tested before the cool-down, so an action that is both used up and cooling reports
        // UsedUp.
        if (used >= rule.maxCount)
            return ResultCode.UsedUp;
        if (coolUntil > now)
            return ResultCode.CoolingDown;
        return ResultCode.Ok;
    }

    private int UseAction(GameTransaction t, long account, int action)
    {
        // This check has also moved the row to today, so the "used + 1" below counts from today's
        // number and not from yesterday's. It returns Ok only for an action that has settings, so
        // the lookup after it cannot miss.
        var code = ActionAvailable(t, account, action);
        if (code != ResultCode.Ok)
            return code;
        var rule = settings.actions[action];
        t.Execute("UPDATE pet_actions SET used = used + 1, cool_until_ms = $c WHERE account_id = $a AND action_index = $i",
            ("$c", now + rule.coolSeconds * 1000L), ("$a", account), ("$i", action));
        return ResultCode.Ok;
    }

    /// <summary>Reads an action's row, starting a new period (all uses back) when the server day has changed.</summary>
    private bool ReadAction(GameTransaction t, long account, int action, out int used, out long coolUntil)
    {
        var today = m_context.day.DayOf(now);
        var found = t.QueryOne("SELECT used, period_day, cool_until_ms FROM pet_actions WHERE account_id = $a AND action_index = $i",
            r => (used: r.GetInt32(0), day: r.GetInt64(1), cool: r.GetInt64(2)), out var row, ("$a", account), ("$i", action));
        if (!found)
        {
            used = 0;
            coolUntil = 0;
            return false;
        }
        if (row.day != today)
        {
            // Only the count is renewed. A cool-down is a fixed moment and runs on across the
            // reset: one started a minute before it with 300 seconds still has about 240 to go.
            t.Execute("UPDATE pet_actions SET used = 0, period_day = $d WHERE account_id = $a AND action_index = $i",
                ("$d", today), ("$a", account), ("$i", action));
            row.used = 0;
        }
        used = row.used;
        coolUntil = row.cool;
        return true;
    }

    /// <summary>The five action records in action order (feed, fishing, exercise, cleaning, pet): the client reads them by position.</summary>
    private JsonArray Actions(GameTransaction t, long account)
    {
        var today = m_context.day.DayOf(now);
        var rows = t.Query("SELECT action_index, used, period_day, cool_until_ms FROM pet_actions WHERE account_id = $a",
            r => (action: r.GetInt32(0), used: r.GetInt32(1), day: r.GetInt64(2), cool: r.GetInt64(3)), ("$a", account));
        // Renews all outdated rows with one statement. The rows already in memory keep their old
        // day and count, which is why the loop compares the day again.
        if (rows.Exists(r => r.day != today))
            t.Execute("UPDATE pet_actions SET used = 0, period_day = $d WHERE account_id = $a AND period_day <> $d", ("$d", today), ("$a", account));
        var list = new JsonArray();
        for (int action = GameSettings.ActionFeed; action <= GameSettings.ActionPet; action++)
        {
            var max = settings.actions.TryGetValue(action, out var rule) ? rule.maxCount : 0;
            // When no row matches, Find gives a tuple of zeros, which shows as nothing used and no
            // cool-down.
            var row = rows.Find(r => r.action == action);
            // With a maximum of 5 and 2 uses today, 3 remain; the same 2 from an earlier day count
            // as 0 and leave 5. The floor at 0 below covers a maximum lowered under the count
            // already used.
            var used = row.day == today ? row.used : 0;
            list.Add(new JsonObject
            {
                ["actionIndex"] = action,
                ["remainCount"] = Math.Max(0, max - used),
                ["coolTime"] = Math.Max(0f, (row.cool - now) / 1000f),
                ["maxCount"] = max,
            });
        }
        return list;
    }

    /// <summary>
    /// Dirt is the time since the last wash: cleaned 90,000 ms ago gives 90 seconds, from which the
    /// grade follows. Experience is kept as a double and narrowed to a float only for the reply.
    /// </summary>
    private JsonObject CreatureJson(PetCreature creature)
    {
        // A grown creature never gets dirty.
        var dirty = creature.level >= ServerTables.MaxPetLevel ? 0f : Math.Max(0f, (now - creature.cleanedAtMs) / 1000f);
        return new JsonObject
        {
            ["dsn"] = creature.dsn,
            ["level"] = creature.level,
            ["exp"] = (float)creature.exp,
            ["gbIndex"] = creature.gbIndex,
            ["dirtySecond"] = dirty,
            ["dirtyGrade"] = GameSettings.DirtGrade(dirty),
        };
    }

    /// <summary>
    /// A hatching moment 1500 ms ahead is sent as 1.5 seconds; one already past is sent as 0, not
    /// as a negative number.
    /// </summary>
    private JsonObject EggJson(PetEgg egg) => new()
    {
        ["esn"] = egg.esn,
        ["eggIndex"] = egg.eggIndex,
        ["remainSecond"] = Math.Max(0f, (egg.hatchAtMs - now) / 1000f),
    };

    /// <summary>
    /// An account without a header row gets a blank state, read as no pet and no open outing. Each
    /// call builds a new object, so later updates to the table do not show in one read earlier.
    /// </summary>
    internal PetState State(GameTransaction t, long account)
    {
        t.QueryOne("SELECT pet_index, select_pet, wallpaper, next_serial, fishing_since_ms FROM pet_state WHERE account_id = $a",
            r => new PetState { petIndex = r.GetInt32(0), selectPet = r.GetInt64(1), wallpaper = r.GetInt32(2), nextSerial = r.GetInt64(3), fishingSinceMs = r.GetInt64(4) },
            out var state, ("$a", account));
        return state ?? new PetState();
    }

    private static bool IsOwned(PetState state, List<PetEgg> eggs, List<PetCreature> creatures) => state.petIndex switch
    {
        PetState.Egg => eggs.Exists(e => e.esn == state.selectPet),
        PetState.Creature => creatures.Exists(c => c.dsn == state.selectPet),
        _ => false,
    };

    /// <summary>
    /// Stores the choice without checking it; callers make sure the pet exists, or pass None with
    /// 0.
    /// </summary>
    private static void Select(GameTransaction t, long account, int petIndex, long serial) =>
        t.Execute("UPDATE pet_state SET pet_index = $p, select_pet = $s WHERE account_id = $a", ("$p", petIndex), ("$s", serial), ("$a", account));

    /// <summary>Eggs and creatures share one serial counter, so a serial never names two pets.</summary>
    private static long TakeSerial(GameTransaction t, long account, PetState state)
    {
        // The counter is written as an absolute value taken from the given state, so that state
        // must be freshly read; an outdated one would hand out a used serial again. Raising it in
        // the object too lets the same state serve for several serials.
        var serial = state.nextSerial;
        state.nextSerial++;
        t.Execute("UPDATE pet_state SET next_serial = $n WHERE account_id = $a", ("$n", state.nextSerial), ("$a", account));
        return serial;
    }

    /// <summary>
    /// The two counts are added because boxCapacity limits eggs and creatures together.
    /// </summary>
    private static long OwnedCount(GameTransaction t, long account) =>
        (t.QueryLong("SELECT COUNT(*) FROM pet_eggs WHERE account_id = $a", ("$a", account)) ?? 0)
        + (t.QueryLong("SELECT COUNT(*) FROM pet_grobits WHERE account_id = $a", ("$a", account)) ?? 0);

    /// <summary>
    /// Serials only rise, so this order is the order of laying, and the first entry Lobby picks is
    /// the oldest egg.
    /// </summary>
    private static List<PetEgg> Eggs(GameTransaction t, long account) =>
        t.Query("SELECT esn, egg_index, hatch_at_ms FROM pet_eggs WHERE account_id = $a ORDER BY esn",
            r => new PetEgg { esn = r.GetInt64(0), eggIndex = r.GetInt32(1), hatchAtMs = r.GetInt64(2) }, ("$a", account));

    private static List<PetCreature> Creatures(GameTransaction t, long account) =>
        t.Query("SELECT dsn, gb_index, level, exp, cleaned_at_ms FROM pet_grobits WHERE account_id = $a ORDER BY dsn",
            r => new PetCreature { dsn = r.GetInt64(0), gbIndex = r.GetInt32(1), level = r.GetInt32(2), exp = r.GetDouble(3), cleanedAtMs = r.GetInt64(4) }, ("$a", account));

    /// <summary>
    /// The account is part of the search because each player's serials start at 1: the same number
    /// can exist for many players. Gives null when this account has no such egg.
    /// </summary>
    private static PetEgg? FindEgg(GameTransaction t, long account, long esn) =>
        t.QueryOne("SELECT esn, egg_index, hatch_at_ms FROM pet_eggs WHERE account_id = $a AND esn = $s",
            r => new PetEgg { esn = r.GetInt64(0), eggIndex = r.GetInt32(1), hatchAtMs = r.GetInt64(2) }, out var egg, ("$a", account), ("$s", esn)) ? egg : null;

    /// <summary>
    /// Null also when the serial belongs to an egg, since only pet_grobits is searched.
    /// </summary>
    private static PetCreature? FindCreature(GameTransaction t, long account, long dsn) =>
        t.QueryOne("SELECT dsn, gb_index, level, exp, cleaned_at_ms FROM pet_grobits WHERE account_id = $a AND dsn = $s",
            r => new PetCreature { dsn = r.GetInt64(0), gbIndex = r.GetInt32(1), level = r.GetInt32(2), exp = r.GetDouble(3), cleanedAtMs = r.GetInt64(4) }, out var creature, ("$a", account), ("$s", dsn)) ? creature : null;
}
