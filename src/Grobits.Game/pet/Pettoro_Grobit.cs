using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using System.Numerics;
using Grobits.Engine.Physics;
using Grobits.Game.Data.Player;

namespace Grobits.Game.Pet;

/// <summary>
/// A creature standing in the pet scene. It shows the owned record itself (not a copy), so whatever a
/// reply patches into the record is what the creature shows. A grown form has no animator.
/// </summary>
public sealed class Pettoro_Grobit : Behaviour
{
    public eGrobit_ActionType actionType;
    public Action? aniActionCallback;
    public Animator? animator;
    public Pettoro_GrobitStat? pettoro_GrobitStat;

    /// <summary>The box in front of the creature's face that lands its hits on the training dummy.</summary>
    public BoxCollider? attackCollider;

    public const string AttackNode = "AttackBox";

    /// <summary>
    /// Where the hit box sits on the model's animated root, in model units (a creature is about one unit
    /// tall, its face towards −z): a slab just ahead of the face at chest height, so it only reaches what
    /// the attack's lunge carries it to.
    /// </summary>
    public static readonly Vector3 AttackBoxCentre = new(0f, 0.5f, -0.4f);

    public static readonly Vector3 AttackBoxSize = new(0.5f, 0.5f, 0.2f);

    public int nGb => pettoro_GrobitStat?.gbIndex ?? 0;

    public float fExp
    {
        get => pettoro_GrobitStat?.exp ?? 0f;
        set
        {
            if (pettoro_GrobitStat != null)
                pettoro_GrobitStat.exp = value;
        }
    }

    public int nLv
    {
        get => pettoro_GrobitStat?.level ?? 0;
        set
        {
            if (pettoro_GrobitStat != null)
                pettoro_GrobitStat.level = value;
        }
    }

    /// <summary>The event a creature's motions mark their action point with (the bite, the hit, the stride).</summary>
    public const string ActionEvent = "AniAction";

    public void Init(Pettoro_GrobitStat stat, Animator? animator)
    {
        pettoro_GrobitStat = stat;
        this.animator?.RemoveEventHandler(ActionEvent, AniAction);
        this.animator = animator;
        // The animator sits on the model's "root" child, so its action points are handed up here.
        animator?.AddEventHandler(ActionEvent, AniAction);
        gameObject.SetActive(true);
    }

    public Pettoro_GrobitStat? GetStat() => pettoro_GrobitStat;

    /// <summary>The hit box under the model's animated root, switched off until a drill poses the creature.</summary>
    public static BoxCollider AddAttackBox(Transform root)
    {
        var node = new GameObject(AttackNode);
        node.transform.SetParent(root, false);
        node.layer = root.gameObject.layer;
        var box = node.AddComponent<BoxCollider>();
        box.center = AttackBoxCentre;
        box.size = AttackBoxSize;
        box.enabled = false;
        return box;
    }

    /// <summary>Asks the model for an animation; the callback runs at the animation's action point.</summary>
    public void PlayAni(eGrobit_ActionType type, Action? callback)
    {
        actionType = type;
        aniActionCallback = callback;
        animator?.SetTrigger(type.ToString());
    }

    public bool IsAniState(eGrobit_ActionType type) => animator != null && animator.IsInState(type.ToString());

    public bool IsAniLenghtEnd(float fraction) => animator != null && animator.normalizedTime >= fraction;

    /// <summary>The animation's action point (the bite, the hit, the stride).</summary>
    public void AniAction() => aniActionCallback?.Invoke();
}
