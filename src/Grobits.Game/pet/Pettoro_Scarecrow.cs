using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Physics;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// The training dummy. When the creature's hit box enters the dummy's box, the dummy flashes the hit
/// effect, thuds, swings on its rope and counts the hit for the drill; any other box is ignored.
/// </summary>
public sealed class Pettoro_Scarecrow : Behaviour, ITriggerHandler
{
    public const string HitEffect = "Hit_Fx";
    public const string HitSound = "Attact_Sandbag";
    public const string HitTrigger = "Hit";

    /// <summary>The pivot the bag swings about, under the dummy.</summary>
    public const string BagNode = "Bag";

    public Animator? animator;
    public BoxCollider? boxCollider;
    [NonSerialized] public Pettoro_Training? training;

    public void Init(Pettoro_Training ground)
    {
        training = ground;
        animator ??= GetComponent<Animator>();
        boxCollider ??= GetComponent<BoxCollider>();
    }

    /// <summary>
    /// The bag is painted in each hour's light like the ground round it: shows the version of the hour the
    /// field is shown in ("Day", "Afternoon" or "Night"), told by the lobby when it lights the field.
    /// </summary>
    public void ShowHour(string hour)
    {
        if (transform.Find(BagNode) is not { } bag)
            return;
        for (var i = 0; i < bag.childCount; i++)
        {
            var version = bag.GetChild(i).gameObject;
            version.SetActive(version.name == hour);
        }
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (training == null || other != training.attackCollider)
            return;
        if (training.GetFx(HitEffect) is { } fx)
        {
            fx.transform.SetParent(transform.parent, false);
            fx.transform.position = transform.position;
            fx.transform.localRotation = Quaternion.Identity;
            // The burst keeps its own size in the world, whatever the size the ground is built at.
            var ground = transform.parent != null ? transform.parent.lossyScale.X : 1f;
            fx.transform.localScale = new Vector3(ground > 0f ? 1f / ground : 1f);
            fx.PlayPartic();
        }
        SoundManager.Instance?.PlaySound(HitSound);
        animator?.SetTrigger(HitTrigger);
        training.nAttackCount++;
    }
}
