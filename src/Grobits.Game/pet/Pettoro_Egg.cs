using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Game.Data.Player;

namespace Grobits.Game.Pet;

/// <summary>An egg standing in the pet scene, showing the owned egg record itself.</summary>
public sealed class Pettoro_Egg : Behaviour
{
    public const string PetTrigger = "Idle_c";

    public Animator? animator;
    public Pettoro_EggStat? pettoro_EggStat;

    public void Init(Pettoro_EggStat stat, Animator? animator)
    {
        pettoro_EggStat = stat;
        this.animator = animator;
        gameObject.SetActive(true);
    }

    public Pettoro_EggStat? GetStat() => pettoro_EggStat;

    /// <summary>The egg's little wobble when it is petted.</summary>
    public void PetAcion() => animator?.SetTrigger(PetTrigger);
}
