/*
 * Turns pet records into models in the scene and keeps the player data's selectGrobit and
 * selectEgg pointing at the one on show. Init must come first: it maps icon names to model names,
 * which Spawn_Grobit relies on, and spawns the pet that is already current. Select_Grobit and
 * Select_Egg hide the known models, then wake the one bound to the record or spawn it. BornGrobit
 * asks the server and then lets a routine swap the egg for the creature. Spawned models are listed
 * in dicGrobit or dicEgg, and those that are destroyed leave their dictionary first.
 */
using System.Collections;
using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Physics;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.Routines;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// The holder the current pet stands in. It spawns the models of eggs and creatures as they are first
/// shown and keeps them (hidden while another pet is current), switches the current pet, and hatches
/// the current egg. A creature or egg whose model the content lacks stands in as a plain egg shape.
/// </summary>
public sealed class Pettoro_GrobitBox : Behaviour
{
    public const string Result_Normal = "Result_Normal";

    /// <summary>Seconds between the server accepting a hatch and the creature standing there.</summary>
    public const float HatchSeconds = 2.3f;

    /// <summary>The one creature that stands a little higher on its own feet.</summary>
    public const int RaisedType = 22;
    public const float RaisedHeight = 0.048f;
    public static readonly Vector3 GrownOffset = new(0f, 0.0467f, 0f);

    /// <summary>The render layer eggs are drawn on.</summary>
    public const int EggLayer = 8;

    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;
    /// <summary>
    /// Tells which kind of pet is current. BornGrobit sets it before the server answers and puts it
    /// back to false on a refusal.
    /// </summary>
    [NonSerialized] public bool isGrobit;
    /// <summary>
    /// Keyed by the model's own object. An entry has to go when its model is destroyed, because
    /// Select_Grobit walks all the values and touches their transforms.
    /// </summary>
    [NonSerialized] public Dictionary<GameObject, Pettoro_Grobit> dicGrobit = new();
    [NonSerialized] public Dictionary<GameObject, Pettoro_Egg> dicEgg = new();
    [NonSerialized] public Dictionary<string, string> dicGrobitIconName = new();

    /// <summary>
    /// Looked up afresh on each use and null while there is no player data, so callers test it or
    /// let the step fall away.
    /// </summary>
    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    private static TableManager? Tables => TableManager.Instance;

    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        dicGrobitIconName.Clear();
        // TryAdd keeps the first model when two listed records share an icon, so the order of the
        // list decides.
        foreach (var listed in Tables?.gr_grobit_list?.lisGrobitList ?? new List<GR_grobit_listRecord>())
            if (listed.sGrb_Icon_Spr is { Length: > 0 } icon && listed.s3dPathName is { Length: > 0 } model
                && PettoroAssets.Has(PettoroAssets.CreatureModel(model)))
                dicGrobitIconName.TryAdd(icon, model);

        if (Pet is not { } pet)
            return;
        if (pet.petIndex == Pettoro_Data.PetCreature)
        {
            isGrobit = true;
            // A serial with no owned record spawns nothing and leaves selectGrobit as it was.
            if (pet.GetGrobitStat(pet.selectPet) is { } stat)
                pet.selectGrobit = Spawn_Grobit(stat);
        }
        else if (pet.petIndex == Pettoro_Data.PetEgg)
        {
            isGrobit = false;
            if (pet.GetEggStat(pet.selectPet) is { } egg)
                pet.selectEgg = Spawn_Egg(egg);
        }
        if (pet.selectGrobit != null)
            lobby.CheckDirty();
    }

    public Pettoro_Grobit Spawn_Grobit(Pettoro_GrobitStat record)
    {
        if (PettoroRules.IsGrown(record))
            return Spawn_Evolution(record, replacing: false);
        string? model = null;
        if (Tables?.gr_grobit_list?.GetGrobitGB(record.gbIndex) is { sGrb_Icon_Spr: { } icon })
            dicGrobitIconName.TryGetValue(icon, out model);
        var template = model == null ? null : PettoroAssets.Load<GameObject>(PettoroAssets.CreatureModel(model));
        if (template == null)
        {
            Log.Warning($"creature type {record.gbIndex} has no listed record or no model in the content: it stands in as a plain shape");
            return Register(StandIn("Grobit_" + record.gbIndex), record, null);
        }
        var made = Instantiate(template, transform);
        made.name = model!;
        Place(made.transform, record.gbIndex == RaisedType ? new Vector3(0f, RaisedHeight, 0f) : Vector3.Zero, Vector3.One);

        Animator? animator = null;
        BoxCollider? attack = null;
        // Needs both a root child in the model and a controller in the content. Without either,
        // the creature still stands there, but with no animator, no animation sounds and a null
        // attackCollider.
        if (RootChild(made) is { } root && PettoroAssets.Load<GameObject>(PettoroAssets.CreatureController(model!))?.GetComponent<Animator>() is { controller: { } controller })
        {
            animator = root.gameObject.AddComponent<Animator>();
            animator.controller = controller;
            root.gameObject.AddComponent<Ani_Sounds>();
            attack = Pettoro_Grobit.AddAttackBox(root);
        }
        var grobit = Register(made, record, animator);
        grobit.attackCollider = attack;
        return grobit;
    }

    /// <summary>
    /// The grown form of the record's line. Replacing (the growth sequence) destroys the base form shown
    /// until now; either way the grown creature becomes the current one.
    /// </summary>
    public Pettoro_Grobit Spawn_Evolution(Pettoro_GrobitStat record, bool replacing)
    {
        // Size and grown index are both looked up with the index the record has on entry, so this
        // must stay ahead of the line that overwrites gbIndex. With no table loaded the size is 1
        // and the index stays the same.
        var forms = Tables?.petto_Grobit;
        var size = forms?.GetEvolSize(record.gbIndex) ?? 1f;
        var grown = forms?.GetEvolution(record.gbIndex) ?? record.gbIndex;
        var name = Tables?.gr_grobit_list?.GetPathName(grown, true) is { Length: > 0 } english ? GR_grobit_listRecord.ModelName(english) : "";
        var template = name.Length == 0 ? null : PettoroAssets.Load<GameObject>(PettoroAssets.CreatureModel(name));

        // IsAlive guards against a reference whose model is already destroyed. When not replacing,
        // the model shown before is left alone.
        if (replacing && Pet?.selectGrobit is { } shown && IsAlive(shown))
        {
            dicGrobit.Remove(shown.gameObject);
            Destroy(shown.gameObject);
        }
        GameObject made;
        if (template == null)
        {
            Log.Warning($"the grown form {grown} has no listed record or no model in the content: it stands in as a plain shape");
            made = StandIn("Grobit_" + grown);
        }
        else
        {
            made = Instantiate(template, transform);
            made.name = name;
        }
        // Changes the owned record itself, so the creature counts as its grown form wherever that
        // record is read.
        record.gbIndex = grown;
        // No animator is passed, so PlayAni on a grown creature just stores the type and the
        // callback, with no motion to reach the action point.
        var grobit = Register(made, record, null);
        if (Pet is { } pet)
            pet.selectGrobit = grobit;
        Place(made.transform, GrownOffset, new Vector3(size));
        return grobit;
    }

    /// <summary>
    /// Builds the egg's model and lists it in dicEgg, but does not make it current: Init and
    /// Select_Egg store the result in selectEgg themselves.
    /// </summary>
    public Pettoro_Egg Spawn_Egg(Pettoro_EggStat record)
    {
        var model = Tables?.petto_EggTable?.GetModel(record.eggIndex) ?? "";
        var template = model.Length == 0 ? null : PettoroAssets.Load<GameObject>(PettoroAssets.EggFolder + model);
        GameObject made;
        Animator? animator = null;
        if (template == null)
        {
            Log.Warning($"egg kind {record.eggIndex} has no model in the content: it stands in as a plain shape");
            made = StandIn("Egg_" + record.eggIndex);
        }
        else
        {
            made = Instantiate(template, transform);
            made.name = model;
            var controller = PettoroAssets.Load<GameObject>(PettoroAssets.EggController)?.GetComponent<Animator>()?.controller;
            for (var i = 0; i < made.transform.childCount; i++)
            {
                var child = made.transform.GetChild(i);
                SetLayer(child, EggLayer);
                // The child named like the root node, in whatever letter case, carries the
                // animator; children with other names just take the layer.
                if (!string.Equals(child.gameObject.name, PettoroAssets.RootNode, StringComparison.OrdinalIgnoreCase))
                    continue;
                if (controller == null)
                    break;
                animator = child.gameObject.AddComponent<Animator>();
                animator.controller = controller;
                child.gameObject.AddComponent<Ani_Sounds>();
            }
        }
        made.transform.localRotation = Quaternion.Identity;
        // This is the world position, unlike the local one Place sets, so a new egg starts at the
        // scene's origin wherever the holder stands.
        made.transform.position = Vector3.Zero;
        made.transform.localScale = Vector3.One;
        var egg = made.AddComponent<Pettoro_Egg>();
        egg.Init(record, animator);
        dicEgg[made] = egg;
        // The loop above reaches the children but not the model's own object, which takes the
        // layer here.
        made.layer = EggLayer;
        return egg;
    }

    /// <summary>Makes the creature current: its model if it has been shown before, a new one otherwise.</summary>
    public void Select_Grobit(Pettoro_GrobitStat record, Action? callback)
    {
        if (Pet is not { } pet)
            return;
        isGrobit = true;
        if (pet.selectEgg is { } egg && IsAlive(egg))
        {
            // The egg goes back under this holder with its local placement kept and is hidden, not
            // destroyed, so that Select_Egg can find it again in dicEgg.
            egg.transform.SetParent(transform, false);
            egg.gameObject.SetActive(false);
        }
        pet.selectEgg = null;
        Pettoro_Grobit? known = null;
        // Hides all known creatures, the current one included, before one is woken, so two never
        // show at once. The match is by reference: another record object with the same serial
        // would not be found and would spawn a second model.
        foreach (var grobit in dicGrobit.Values)
        {
            grobit.transform.SetParent(transform, false);
            grobit.gameObject.SetActive(false);
            if (ReferenceEquals(grobit.pettoro_GrobitStat, record))
                known = grobit;
        }
        if (known != null)
        {
            known.gameObject.SetActive(true);
            pet.selectGrobit = known;
        }
        else
            pet.selectGrobit = Spawn_Grobit(record);
        // Runs once selectGrobit is set, so the callback can already read the new current
        // creature; the map is set up after it.
        callback?.Invoke();
        lobbyScene?.GrobitMapSetting();
        SoundManager.Instance?.PlaySound(Result_Normal);
    }

    /// <summary>The mirror of <see cref="Select_Grobit"/> for eggs; the callback gets the egg's time left.</summary>
    public void Select_Egg(Pettoro_EggStat record, Action<float>? callback)
    {
        if (Pet is not { } pet)
            return;
        isGrobit = false;
        if (pet.selectGrobit is { } shown && IsAlive(shown))
        {
            shown.transform.SetParent(transform, false);
            shown.gameObject.SetActive(false);
        }
        pet.selectGrobit = null;
        Pettoro_Egg? known = null;
        foreach (var egg in dicEgg.Values)
        {
            egg.transform.SetParent(transform, false);
            egg.gameObject.SetActive(false);
            if (ReferenceEquals(egg.pettoro_EggStat, record))
                known = egg;
        }
        if (known != null)
        {
            known.gameObject.SetActive(true);
            pet.selectEgg = known;
        }
        else
            pet.selectEgg = Spawn_Egg(record);
        // Passes the time the record holds at this moment, after selectEgg is set and before the
        // map is set up.
        callback?.Invoke(record.remainSecond);
        lobbyScene?.GrobitMapSetting();
        SoundManager.Instance?.PlaySound(Result_Normal);
    }

    /// <summary>
    /// Hatches the current egg through the server. <paramref name="callback"/> runs as soon as the server
    /// accepts (the lobby hides its buttons and plays the hatch effect); the creature stands there a moment later.
    /// </summary>
    public void BornGrobit(Action? callback)
    {
        isGrobit = true;
        if (ServerManager.Instance is not { } server)
        {
            if (lobbyScene != null)
                lobbyScene.isAction = false;
            return;
        }
        // On acceptance the callback runs at once and the swap follows in a routine. On refusal
        // the egg stays current, and the lobby's isAction is cleared so the player can act again.
        server.SetPettoroHatch(hatched =>
        {
            callback?.Invoke();
            StartRoutine(Hatched(hatched));
        }, () =>
        {
            isGrobit = false;
            if (lobbyScene != null)
                lobbyScene.isAction = false;
        });
    }

    /// <summary>
    /// Waits out the hatch effect, then swaps records and models without another yield, so no frame
    /// falls between losing the egg and having the creature. The lobby's isAction is cleared last,
    /// after the menus have changed over.
    /// </summary>
    private IEnumerator Hatched(Pettoro_GrobitStat hatched)
    {
        // The egg plays its hatching while the effect covers it.
        Pet?.selectEgg?.animator?.SetTrigger("Hatch");
        yield return new WaitForSeconds(HatchSeconds);
        // The player data is looked up again after the wait, since it may have gone in the
        // meantime; in that case nothing is swapped.
        if (Pet is not { } pet)
            yield break;
        pet.Server_HaveGrobit.Add(hatched);
        if (pet.selectEgg is { } egg)
        {
            // The egg's record leaves the owned list before its model is destroyed, because the
            // record is reached through the model's component.
            if (egg.pettoro_EggStat != null)
                pet.Server_HaveEgg.Remove(egg.pettoro_EggStat);
            dicEgg.Remove(egg.gameObject);
            Destroy(egg.gameObject);
            pet.selectEgg = null;
        }
        pet.selectGrobit = Spawn_Grobit(hatched);
        pet.selectGrobit.PlayAni(eGrobit_ActionType.Idle_c, null);
        var lobby = lobbyScene;
        lobby?.GrobitMapSetting();
        SoundManager.Instance?.PlaySound(Result_Normal);
        if (lobby == null)
            yield break;
        lobby.hatchMenu?.gameObject.SetActive(true);
        lobby.eggMenu?.gameObject.SetActive(false);
        lobby.TopBtnOff(true);
        lobby.hatchMenu?.SetLevel();
        lobby.isAction = false;
    }

    /// <summary>
    /// With no current creature the request is dropped, and the callback with it, so a caller must
    /// not wait for it in that case.
    /// </summary>
    public void PlayAni(eGrobit_ActionType type, Action? callback) => Pet?.selectGrobit?.PlayAni(type, callback);

    /// <summary>The grown current creature leaves for the Grobit world: its record goes, then its model.</summary>
    public void SendGrobit()
    {
        if (Pet is not { selectGrobit.pettoro_GrobitStat: { } stat } pet)
            return;
        // The record can go first because RemoveGrobit looks the serial up among the spawned
        // models, not in the owned list.
        pet.Server_HaveGrobit.Remove(stat);
        RemoveGrobit(stat.dsn);
    }

    /// <summary>Takes the current creature away when it is the one with that serial; the menus and dirt go either way.</summary>
    public void RemoveGrobit(int dsn)
    {
        // Callers pass the serial of the current creature: SendGrobit takes it from the current
        // record, and the box popup compares the records first. That is why the model destroyed is
        // the current one.
        if (Pet is { } pet && dicGrobit.Values.Any(g => g.pettoro_GrobitStat?.dsn == dsn) && pet.selectGrobit is { } current)
        {
            dicGrobit.Remove(current.gameObject);
            Destroy(current.gameObject);
            pet.selectGrobit = null;
        }
        lobbyScene?.BottomBtnOff();
        lobbyScene?.SetDirty(-1);
    }

    /// <summary>
    /// Removes the model alone. Taking the record out of the owned list is the caller's part, which
    /// the box popup does just before calling this.
    /// </summary>
    public void RemoveEgg(int esn)
    {
        if (Pet is { } pet && dicEgg.Values.Any(e => e.pettoro_EggStat?.esn == esn) && pet.selectEgg is { } current)
        {
            dicEgg.Remove(current.gameObject);
            Destroy(current.gameObject);
            pet.selectEgg = null;
        }
        lobbyScene?.BottomBtnOff();
    }

    private Pettoro_Grobit Register(GameObject made, Pettoro_GrobitStat record, Animator? animator)
    {
        var grobit = made.AddComponent<Pettoro_Grobit>();
        grobit.Init(record, animator);
        dicGrobit[made] = grobit;
        return grobit;
    }

    /// <summary>A neutral egg-shaped figure for a pet the content cannot show.</summary>
    private GameObject StandIn(string name)
    {
        var made = new GameObject(name);
        made.transform.SetParent(transform, false);
        // The shape's height and proportions sit on this child, because Place overwrites the
        // position and scale of the outer object for a grown form.
        var body = new GameObject(PettoroAssets.RootNode);
        body.transform.SetParent(made.transform, false);
        body.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        body.transform.localScale = new Vector3(0.42f, 0.56f, 0.42f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.primitive = MeshPrimitive.Sphere;
        renderer.material = new Material(Color.FromBytes(214, 206, 196));
        return made;
    }

    /// <summary>
    /// Looks at direct children alone, takes the first match in whatever letter case, and gives
    /// null when there is none, which leaves the creature without an animator.
    /// </summary>
    private static Transform? RootChild(GameObject model)
    {
        for (var i = 0; i < model.transform.childCount; i++)
            if (string.Equals(model.transform.GetChild(i).gameObject.name, PettoroAssets.RootNode, StringComparison.OrdinalIgnoreCase))
                return model.transform.GetChild(i);
        return null;
    }

    /// <summary>
    /// Works relative to the parent and overwrites whatever rotation, position and scale the
    /// template came with.
    /// </summary>
    private static void Place(Transform t, Vector3 localPosition, Vector3 scale)
    {
        t.localRotation = Quaternion.Identity;
        t.localPosition = localPosition;
        t.localScale = scale;
    }

    /// <summary>
    /// Calls itself for the children, so the whole subtree ends up on the layer, however deep it
    /// goes.
    /// </summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++)
            SetLayer(t.GetChild(i), layer);
    }
}
