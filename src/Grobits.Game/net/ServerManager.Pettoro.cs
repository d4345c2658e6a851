using System.Globalization;
using System.Text.Json;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Pet;
using Grobits.Game.Shell;

namespace Grobits.Game.Net;

/// <summary>
/// The pet mode's requests. The server owns every pet number; each reply patches the player's pet data
/// and then runs the screen's continuation. A care action's error callback is kept in
/// <see cref="erorrAction"/> so a refused action can reset its gauge before the message shows.
/// </summary>
public sealed partial class ServerManager
{
    public const string LobbyDataPath = "/game/getLobbyData";
    public const string BuyEggPath = "/shop/buyEgg";
    public const string WallpaperPath = "/game/setWallpaper";
    public const string DeletePetPath = "/game/deletePet";
    public const string CarePath = "/game/care";
    public const string SetPetPath = "/game/setPet";
    public const string FeedPath = "/game/feed";
    public const string GymPath = "/game/gym";
    public const string FishingPath = "/game/fishing";
    public const string CleanPath = "/game/clean";
    public const string IsFishingPath = "/game/isFishing";
    public const string HatchPath = "/game/hatch";
    public const string GrobitDataPath = "/game/getGrobitData";
    public const string GrobitWorldPath = "/game/goToGrobitWorld";

    /// <summary>The whole pet state; running cool-downs get <paramref name="plus"/> seconds for the time the reply travelled.</summary>
    public void InstallPettoroDB(float plus, Action<bool>? continuation)
    {
        SendData(LobbyDataPath, UserForm(), text =>
        {
            var reply = Reply.Read(text);
            if (reply.code == 0 && reply.data is { } data && PetData() is { } pet)
            {
                var petIndex = pet.petIndex;
                var selectPet = pet.selectPet;
                var wallpaper = pet.wallpaper;
                PettoroJson.Int(data, "petIndex", ref petIndex);
                PettoroJson.Int(data, "selectPet", ref selectPet);
                PettoroJson.Int(data, "selectWallpaper", ref wallpaper);
                pet.ApplyLobby(petIndex, selectPet, wallpaper,
                    PettoroJson.List(data, "grobits", Pettoro_GrobitStat.Read) ?? new(),
                    PettoroJson.List(data, "eggs", Pettoro_EggStat.Read) ?? new(),
                    PettoroJson.List(data, "actions", Pettoro_Actions.Read) ?? new(),
                    plus, Evolution);
            }
            CompleteSend(reply.code, () => continuation?.Invoke(true));
        });
    }

    /// <summary>Buys an egg in the shop. Only one purchase is out at a time, so a second tap never pays twice.</summary>
    public void Pettoro_BuyEgg(Action<JsonElement>? continuation)
    {
        isSendItem = true;
        SendData(BuyEggPath, UserForm(), text =>
        {
            isSendItem = false;
            Handle(text, data => continuation?.Invoke(data));
        });
    }

    public void SetPettoroWallpaper(int index, Action? continuation)
    {
        var form = UserForm();
        form.Add(new("selectWallpaper", Text(index)));
        SendData(WallpaperPath, form, text => CompleteSend(Reply.Read(text).code, continuation));
    }

    /// <summary>Lets an egg (1) or a creature (2) go; the continuation gets the serial the server let go.</summary>
    public void SetPettoroDeletePet(int petIndex, int selectPet, Action<int>? continuation)
    {
        var form = UserForm();
        form.Add(new("petIndex", Text(petIndex)));
        form.Add(new("selectPet", Text(selectPet)));
        SendData(DeletePetPath, form, text => Handle(text, data =>
        {
            var serial = 0;
            PettoroJson.Int(data, "selectPet", ref serial);
            continuation?.Invoke(serial);
        }));
    }

    /// <summary>Makes an egg or a creature the current pet; choosing the current one again sends nothing.</summary>
    public void SetPettoroPet(int petIndex, int selectPet, Action? continuation)
    {
        if (PetData() is { } current && current.petIndex == petIndex && current.selectPet == selectPet)
        {
            continuation?.Invoke();
            return;
        }
        var form = UserForm();
        form.Add(new("petIndex", Text(petIndex)));
        form.Add(new("selectPet", Text(selectPet)));
        SendData(SetPetPath, form, text => Handle(text, data =>
        {
            if (PetData() is { } pet)
            {
                var newPetIndex = pet.petIndex;
                var newSelectPet = pet.selectPet;
                PettoroJson.Int(data, "petIndex", ref newPetIndex);
                PettoroJson.Int(data, "selectPet", ref newSelectPet);
                // The egg list of a chosen egg is read and not applied: the box already shows that egg.
                var first = newPetIndex == Pettoro_Data.PetCreature ? PettoroJson.List(data, "grobits", Pettoro_GrobitStat.Read)?.FirstOrDefault() : null;
                pet.ApplySelection(newPetIndex, newSelectPet, first, PettoroJson.List(data, "actions", Pettoro_Actions.Read));
            }
            continuation?.Invoke();
        }));
    }

    /// <summary>The pet action on the current egg.</summary>
    public void SetPettoroCare(Action? continuation, Action? onError) => SendAction(CarePath, UserForm(), continuation, onError);

    public void SetPettoroFeed(Action? continuation, Action? onError) => SendAction(FeedPath, UserForm(), continuation, onError);

    /// <summary>Exercise on the running track or the training ground.</summary>
    public void SetPettoroGym(eExercise gym, Action? continuation, Action? onError)
    {
        var form = UserForm();
        form.Add(new("gymIndex", Text((int)gym)));
        SendAction(GymPath, form, continuation, onError);
    }

    /// <summary>The end of a fishing outing with the experience its catches earned.</summary>
    public void SetPettoroFishing(float exp, Action? continuation, Action? onError)
    {
        var form = UserForm();
        form.Add(new("exp", exp.ToString(CultureInfo.InvariantCulture)));
        SendAction(FishingPath, form, continuation, onError);
    }

    public void SetPettoroClean(Action? continuation, Action? onError) => SendAction(CleanPath, UserForm(), continuation, onError);

    /// <summary>Asks whether the current creature may go fishing now.</summary>
    public void GetIsFishing(Action? continuation, Action? onError)
    {
        erorrAction = onError;
        SendData(IsFishingPath, UserForm(), text => CompleteSend(Reply.Read(text).code, continuation));
    }

    /// <summary>Hatches the current egg; the continuation gets the new creature, which the box then adds.</summary>
    public void SetPettoroHatch(Action<Pettoro_GrobitStat>? continuation, Action? onError)
    {
        erorrAction = onError;
        SendData(HatchPath, UserForm(), text => Handle(text, data =>
        {
            var hatched = PettoroJson.One(data, "grobits", Pettoro_GrobitStat.Read) ?? new Pettoro_GrobitStat();
            if (PetData() is { } pet)
            {
                var petIndex = pet.petIndex;
                var selectPet = pet.selectPet;
                PettoroJson.Int(data, "petIndex", ref petIndex);
                PettoroJson.Int(data, "selectPet", ref selectPet);
                pet.ApplyHatch(petIndex, selectPet, PettoroJson.List(data, "actions", Pettoro_Actions.Read));
            }
            continuation?.Invoke(hatched);
        }));
    }

    /// <summary>A creature's fresh numbers, asked for when its dirt calls for a new grade.</summary>
    public void SetPettoroGrobitData(int selectPet, Action? continuation)
    {
        var form = UserForm();
        form.Add(new("selectPet", Text(selectPet)));
        SendData(GrobitDataPath, form, text => Handle(text, data =>
        {
            PetData()?.ApplyCreatureRefresh(PettoroJson.List(data, "grobits", Pettoro_GrobitStat.Read)?.FirstOrDefault());
            continuation?.Invoke();
        }));
    }

    /// <summary>Sends the grown current creature away to the Grobit world.</summary>
    public void GoToGrobitWorld(Action? continuation, Action? onError)
    {
        erorrAction = onError;
        SendData(GrobitWorldPath, UserForm(), text => CompleteSend(Reply.Read(text).code, continuation));
    }

    private void SendAction(string path, List<KeyValuePair<string, string>> form, Action? continuation, Action? onError)
    {
        erorrAction = onError;
        SendData(path, form, text => Handle(text, data =>
        {
            if (PetData() is { } pet)
            {
                var petIndex = 0;
                PettoroJson.Int(data, "petIndex", ref petIndex);
                pet.ApplyAction(petIndex,
                    PettoroJson.One(data, "grobits", Pettoro_GrobitStat.Read),
                    PettoroJson.One(data, "eggs", Pettoro_EggStat.Read),
                    PettoroJson.List(data, "actions", Pettoro_Actions.Read));
            }
            continuation?.Invoke();
        }));
    }

    /// <summary>The shared reply pattern: the payload and continuation on success with data, the channel freed, then the error path.</summary>
    private void Handle(string text, Action<JsonElement> apply)
    {
        var reply = Reply.Read(text);
        if (reply.code == 0 && reply.data is { } data)
            apply(data);
        isSand = true;
        if (reply.code != 0)
            ErrorMessage(reply.code);
    }

    private static Pettoro_Data? PetData() => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    private static int Evolution(int type) => TableManager.Instance?.petto_Grobit is { } forms ? forms.GetEvolution(type) : type;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
