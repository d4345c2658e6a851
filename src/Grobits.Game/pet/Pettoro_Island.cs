using System.Collections;
using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// A fishing outing on the island: the line is thrown, three taps on the swinging gauge each land a catch
/// (the nearer the middle, the better), three equal catches double the experience, and the total goes to
/// the server. A refused total leaves the player told why (the server's message) and back on the field.
/// </summary>
public sealed class Pettoro_Island : Behaviour
{
    public const int Taps = 3;
    public const float PauseSeconds = 1.5f;
    public const float BannerSeconds = 3f;
    public const float HolderScale = 2.7f;
    public static readonly Vector3 FishSpot = new(0f, 0f, 3.5f);

    /// <summary>The result banners' folder in the pet content; a rank's banner is this and the rank's name.</summary>
    public const string BannerFolder = "Pettoro/UI/Lobby/Pettoro_";

    [NonSerialized] public float fFishExp;
    [NonSerialized] public Dictionary<int, int> dicFish = new();
    [NonSerialized] public int nFishCount;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;
    [NonSerialized] public Animator? fishAni;
    [NonSerialized] public GameObject? fishing;
    public GameObject? conversationObj;
    public Label? conversationTxt;

    /// <summary>The rank shown for the outing, once it has ended.</summary>
    [NonSerialized] public Petto_eFishing endRank = Petto_eFishing.Green;

    private static readonly Petto_eFishing[] Codes = [Petto_eFishing.Blue, Petto_eFishing.Red, Petto_eFishing.Yellow, Petto_eFishing.Green];

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        Reset();
        conversationObj?.SetActive(false);
        if (fishing == null && PettoroAssets.Load<GameObject>(PettoroAssets.Fishing) is { } template)
        {
            fishing = Instantiate(template, transform);
            fishing.name = "Fishing";
            fishing.transform.localScale = new Vector3(HolderScale);
            // The line hangs where the float bobs, off the shore behind the pet.
            fishing.transform.localPosition = FishSpot * HolderScale;
            fishAni = fishing.GetComponent<Animator>();
            // The line's splashes are marks of its motions.
            if (fishAni != null && fishing.GetComponent<Ani_Sounds>() == null)
                fishing.AddComponent<Ani_Sounds>();
        }
    }

    public static string RankName(Petto_eFishing code) => code switch
    {
        Petto_eFishing.Red => "Great",
        Petto_eFishing.Blue => "Good",
        Petto_eFishing.Green => "Normal",
        _ => "Bad",
    };

    private static string ResultSound(Petto_eFishing code) => code switch
    {
        Petto_eFishing.Red => "FishingResult_Great",
        Petto_eFishing.Blue => "FishingResult_Nice",
        Petto_eFishing.Green => "FishingResult_NotBad",
        _ => "FishingResult_Bad",
    };

    /// <summary>The fish object of a rank in the fishing set.</summary>
    public static string FishName(Petto_eFishing code) => RankName(code).ToLowerInvariant() + "_FishObj";

    public void Play()
    {
        Reset();
        ShowFish(null);
        gameObject.SetActive(true);
        StartRoutine(Throw());
    }

    /// <summary>A tap on the gauge: the catch its place earns, counted and added up.</summary>
    public void ClickRing()
    {
        var gauge = lobbyScene?.fish;
        if (gauge == null || !gauge.activeSelf || nFishCount >= Taps)
            return;
        nFishCount++;
        var code = Pettoro_Fishing.Rank(gauge.GetComponent<Pettoro_Fishing>()?.value ?? 0f);
        Catch(code);
        gauge.SetActive(false);
        Conversation(code);
        if (nFishCount >= Taps)
        {
            PlayFishAni("End");
            StartRoutine(Ending());
        }
        else
            PlayFishAni(nFishCount == 1 ? "Ring_1" : "Ring_2");
        // The bubble goes after the pause, the last one too: it must not hang over the result banner.
        StartRoutine(Pause());
    }

    /// <summary>One catch: its counter, its reward, and the doubling when three of a kind are in.</summary>
    public void Catch(Petto_eFishing code)
    {
        dicFish[(int)code] = dicFish.GetValueOrDefault((int)code) + 1;
        fFishExp += TableManager.Instance?.petto_ActionReward?.GetExp((int)code) ?? 0;
        if (dicFish[(int)code] == Taps)
            fFishExp *= 2f;
    }

    /// <summary>The rank of a catch made more than once, or normal when all three differ.</summary>
    public Petto_eFishing OutingRank()
    {
        foreach (var code in Codes)
            if (dicFish.GetValueOrDefault((int)code) >= 2)
                return code;
        return Petto_eFishing.Green;
    }

    public void Conversation(Petto_eFishing code)
    {
        conversationObj?.SetActive(true);
        if (conversationTxt != null)
            conversationTxt.text = RankName(code) + "!";
    }

    public void PlayFishAni(string trigger) => fishAni?.SetTrigger(trigger);

    private void Reset()
    {
        dicFish.Clear();
        foreach (var code in Codes)
            dicFish[(int)code] = 0;
        fFishExp = 0f;
        nFishCount = 0;
    }

    private IEnumerator Throw()
    {
        yield return new WaitForSeconds(0.5f);
        PlayFishAni("Throw");
        SoundManager.Instance?.PlaySound("Throw_FishHook");
        yield return new WaitForSeconds(0.7f);
        lobbyScene?.fish?.SetActive(true);
    }

    private IEnumerator Pause()
    {
        yield return new WaitForSeconds(PauseSeconds);
        if (nFishCount < Taps)
            lobbyScene?.fish?.SetActive(true);
        conversationObj?.SetActive(false);
    }

    private IEnumerator Ending()
    {
        endRank = OutingRank();
        if (lobbyScene?.GetFx("FishEnd_Fx") is { } fx && fishing != null)
        {
            fx.transform.SetParent(fishing.transform, false);
            fx.transform.localRotation = Quaternion.Identity;
            fx.transform.localPosition = Vector3.Zero;
            fx.transform.localScale = Vector3.One;
            fx.PlayPartic();
        }
        ShowFish(endRank);
        var waited = 0f;
        while (fishAni != null && !(fishAni.IsInState("End") && fishAni.normalizedTime >= 0.98f) && waited < 3f)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        yield return new WaitForSeconds(1f);
        var lobby = lobbyScene;
        if (ServerManager.Instance is not { } server || lobby == null)
            yield break;
        server.SetPettoroFishing(fFishExp, () => StartRoutine(Result()), () =>
        {
            // The server's message says why; the outing ends on the field.
            conversationObj?.SetActive(false);
            lobby.hatchMenu?.StopGage();
            lobby.Grobit_ActionEnd();
        });
    }

    private IEnumerator Result()
    {
        var rank = OutingRank();
        var banner = ShowBanner(rank);
        SoundManager.Instance?.PlaySound(ResultSound(rank));
        yield return new WaitForSeconds(BannerSeconds);
        if (banner != null)
            Destroy(banner);
        conversationObj?.SetActive(false);
        ShowFish(null);
        var lobby = lobbyScene;
        if (lobby == null)
            yield break;
        if (Pet?.lisPettoro_Actions.Find(a => a.actionIndex == (int)Petto_eAction.Fishing) is { } entry)
            lobby.hatchMenu?.fishingBtn?.SetCount(entry.remainCount, entry.coolTime);
        lobby.hatchMenu?.SetLevel();
        lobby.Grobit_ActionEnd();
    }

    /// <summary>The rank's banner over the room's screen; without one in the content, the rank in the bubble.</summary>
    private GameObject? ShowBanner(Petto_eFishing rank)
    {
        var canvas = lobbyScene?.uiCanvas;
        if (canvas == null || PettoroAssets.Load<GameObject>(BannerFolder + RankName(rank)) is not { } template)
        {
            Conversation(rank);
            return null;
        }
        var banner = Instantiate(template, canvas.transform);
        banner.transform.localPosition = Vector3.Zero;
        banner.transform.localRotation = Quaternion.Identity;
        banner.transform.localScale = Vector3.One;
        return banner;
    }

    private void ShowFish(Petto_eFishing? rank)
    {
        if (fishing == null)
            return;
        foreach (var code in Codes)
            fishing.transform.Find(FishName(code))?.gameObject.SetActive(code == rank);
    }
}
