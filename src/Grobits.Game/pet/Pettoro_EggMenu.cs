using System.Collections;
using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The menu under an egg: the time its incubation has left, the pet action (a gauge; the egg wobbles and
/// hearts rise when the server accepts) and, once the time is up, the hatch button in its place.
/// </summary>
public sealed class Pettoro_EggMenu : Behaviour
{
    public const string PetText = "PET";
    public const string PetCoolFormat = "PET   {0:00} : {1:00} : {2:00}";
    public const string PetSound = "IDLE_C_Pet";
    public const string LightSound = "IDLE_C_Light";

    /// <summary>The seconds text turns red for the last half minute.</summary>
    public const float RedSeconds = 30f;
    public static readonly Color Red = Color.FromBytes(230, 50, 50);
    public static readonly Color Black = Color.black;

    /// <summary>The egg's own action in the action list.</summary>
    public const int PetActionPosition = 4;

    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;
    public GageBtn? petBtn;
    public GageBtn? bornBtn;
    public Label? petTxt;
    public Label? hourTxt;
    public Label? minTxt;
    public Label? secTxt;
    [NonSerialized] public bool isAction;

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        petBtn?.gameObject.SetActive(true);
        bornBtn?.gameObject.SetActive(false);
        petBtn?.Init(PetAction, () => lobby.isAction = true, "");
    }

    /// <summary>The incubation time left and the pet action's cool-down, counted down by the frame.</summary>
    public void EggTime(float remainSecond)
    {
        var (hours, minutes, seconds) = Clock(remainSecond);
        if (hourTxt != null)
            hourTxt.text = Two(hours);
        if (minTxt != null)
            minTxt.text = Two(minutes);
        if (secTxt != null)
        {
            secTxt.text = Two(seconds);
            secTxt.color = IsLastSeconds(hours, minutes, seconds) ? Red : Black;
        }
        if (Pet?.lisPettoro_Actions is { Count: > PetActionPosition } actions && petTxt != null)
        {
            var pet = actions[PetActionPosition];
            if (pet.coolTime > 0f)
            {
                pet.coolTime -= Time.deltaTime;
                var (h, m, s) = Clock(pet.coolTime);
                petTxt.text = string.Format(CultureInfo.InvariantCulture, PetCoolFormat, h, m, s);
            }
            else
                petTxt.text = PetText;
        }
        BtnActive(remainSecond);
    }

    public void BtnActive(float remainSecond)
    {
        var ready = remainSecond <= 0f;
        bornBtn?.gameObject.SetActive(ready);
        petBtn?.gameObject.SetActive(!ready);
    }

    /// <summary>The time is up: the hatch button takes the pet button's place and runs <paramref name="callback"/> when full.</summary>
    public void BornGrobit(Action? callback)
    {
        petBtn?.gameObject.SetActive(false);
        bornBtn?.gameObject.SetActive(true);
        bornBtn?.Init(callback, () =>
        {
            if (lobbyScene != null)
                lobbyScene.isAction = true;
        }, "");
    }

    public void StopGage()
    {
        petBtn?.StopGage();
        bornBtn?.StopGage();
    }

    public void IsAction(bool flag) => isAction = flag;

    /// <summary>Hours, minutes and seconds of a time, each truncated to whole numbers.</summary>
    public static (int hours, int minutes, int seconds) Clock(float time)
    {
        var whole = (int)time;
        return (whole / 3600, whole / 60 % 60, whole % 60);
    }

    public static bool IsLastSeconds(int hours, int minutes, int seconds) => hours == 0 && minutes == 0 && seconds <= RedSeconds;

    public static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private void PetAction()
    {
        var lobby = lobbyScene;
        if (ServerManager.Instance is not { } server)
        {
            if (lobby != null)
                lobby.isAction = false;
            return;
        }
        server.SetPettoroCare(() =>
        {
            Pet?.selectEgg?.PetAcion();
            SoundManager.Instance?.PlaySound(PetSound);
            StartRoutine(PetEffects());
            if (lobby != null)
                lobby.isAction = false;
        }, () =>
        {
            if (lobby != null)
                lobby.isAction = false;
        });
    }

    private IEnumerator PetEffects()
    {
        yield return new WaitForSeconds(1f);
        Show("Flare_Light");
        yield return new WaitForSeconds(4f);
        SoundManager.Instance?.StopSound(LightSound);
        Show("Heart_Back");
    }

    private void Show(string effect)
    {
        if (lobbyScene == null || Pet?.selectEgg is not { } egg || lobbyScene.GetFx(effect) is not { } fx)
            return;
        fx.transform.SetParent(egg.transform.parent, false);
        fx.transform.localRotation = Quaternion.Identity;
        fx.transform.localPosition = new Vector3(0f, 0.28f, 0f);
        var field = (Petto_eField)(Pet?.wallpaper ?? 1);
        fx.transform.localScale = new Vector3(field is Petto_eField.Training or Petto_eField.Running ? 0.55f : 0.5f);
        fx.PlayPartic();
    }
}
