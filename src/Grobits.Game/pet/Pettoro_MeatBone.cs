using System.Collections;
using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// The food of the eating scene: thrown in an arc to land before the creature, then shown whole, bitten
/// once, bitten twice and smaller, and gone, one bite at a time.
/// </summary>
public sealed class Pettoro_MeatBone : Behaviour
{
    public GameObject?[] arrMeatBone = Array.Empty<GameObject?>();

    /// <summary>The food's scale on the current field (the room sets it with the field's pose).</summary>
    [NonSerialized] public Vector3 vecBaseSize = Vector3.One;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;

    private Action? m_landed;

    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        if (arrMeatBone.Length == 0)
        {
            arrMeatBone = new GameObject?[transform.childCount];
            for (var i = 0; i < arrMeatBone.Length; i++)
                arrMeatBone[i] = transform.GetChild(i).gameObject;
        }
    }

    /// <summary>Throws the food; <paramref name="callback"/> runs a second after it has come down.</summary>
    public void Move(Action? callback)
    {
        m_landed = callback;
        Show(0);
        transform.localScale = vecBaseSize;
        gameObject.SetActive(true);
        StartRoutine(Throw());
    }

    private IEnumerator Throw()
    {
        var appear = AnimatorOf(0);
        appear?.SetTrigger("Appear");
        yield return new WaitForSeconds(0.07f);
        SoundManager.Instance?.PlaySound("Throw_Meat");
        var waited = 0f;
        while (appear != null && !(appear.IsInState("Meat_Appear_01") && appear.normalizedTime >= 0.85f) && waited < 2f)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        SoundManager.Instance?.PlaySound("Meat_Down");
        yield return new WaitForSeconds(1f);
        EatAni();
    }

    /// <summary>Runs the callback given to the throw.</summary>
    public void EatAni()
    {
        var landed = m_landed;
        m_landed = null;
        landed?.Invoke();
    }

    /// <summary>One bite: the creature's munch, crumbs off the food where the field's size puts them, and the food's squash.</summary>
    public void MeatEatAni(int count, Petto_eField field, int creatureType)
    {
        if (TableManager.Instance?.petto_Grobit?.GetEatSound(creatureType) is { Length: > 0 } sound)
            SoundManager.Instance?.PlaySound(sound);
        if (lobbyScene?.GetFx("Eat_Fx") is { } crumbs)
        {
            var (at, scale) = field switch
            {
                Petto_eField.Running => (new Vector3(0f, 0f, -0.124f), 0.9f),
                Petto_eField.Training => (new Vector3(0.014f, 0f, -0.178f), 0.85f),
                _ => (new Vector3(0.019f, 0.034f, -0.135f), 0.8f),
            };
            crumbs.transform.SetParent(transform, false);
            crumbs.transform.localRotation = Quaternion.Identity;
            crumbs.transform.localPosition = at;
            crumbs.transform.localScale = new Vector3(scale);
            crumbs.PlayPartic();
        }
        AnimatorOf(count - 1)?.SetTrigger("Eat");
    }

    /// <summary>The food after that many bites: bitten once, bitten twice and smaller, then gone.</summary>
    public void EatMeatBone(int count)
    {
        switch (count)
        {
            case 1:
                Show(1);
                transform.localScale = vecBaseSize;
                break;
            case 2:
                Show(2);
                transform.localScale = vecBaseSize * 0.8f;
                break;
            default:
                Show(-1);
                transform.localScale = vecBaseSize * 0.6f;
                break;
        }
    }

    /// <summary>Puts the food away at its base size.</summary>
    public void Hide()
    {
        gameObject.SetActive(false);
        transform.localScale = vecBaseSize;
    }

    private void Show(int shown)
    {
        for (var i = 0; i < arrMeatBone.Length; i++)
            arrMeatBone[i]?.SetActive(i == shown);
    }

    private Animator? AnimatorOf(int model) =>
        model >= 0 && model < arrMeatBone.Length ? arrMeatBone[model]?.GetComponent<Animator>() : null;
}
