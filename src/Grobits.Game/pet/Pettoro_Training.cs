using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Physics;
using Grobits.Engine.Routines;
using Grobits.Game.Data.Player;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// The training ground. For a drill the pet is posed facing the dummy and attacks it again and again;
/// each swing that reaches the dummy is a hit the dummy counts. After <see cref="nAttackMax"/> hits the
/// pet stops, and three seconds later the action ends.
/// </summary>
public sealed class Pettoro_Training : Behaviour
{
    /// <summary>How far through its current motion the pet is before it swings again.</summary>
    public const float SwingFrom = 0.3f;

    public const float EndSeconds = 3f;

    public Pettoro_Scarecrow? scarecrow;
    public Transform? grobitPos;
    public Transform? cameraPos;
    public Transform? grobitActionPos;
    public Transform? cameraActionPos;
    public int nAttackMax = 4;
    [NonSerialized] public bool isPlayAni;
    [NonSerialized] public int nAttackCount;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    /// <summary>The current creature's hit box, the one box the dummy counts.</summary>
    public BoxCollider? attackCollider => Pet?.selectGrobit?.attackCollider;

    /// <summary>Finds the ground's marks and dummy in the field built under this node, and hides the ground.</summary>
    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        grobitPos ??= Pettoro_LobbyScene.FindMark(transform, "grobitPos") ?? Pettoro_LobbyScene.FindMark(transform, "petPos");
        cameraPos ??= Pettoro_LobbyScene.FindMark(transform, "cameraPos") ?? Pettoro_LobbyScene.MakeCameraMark(transform, grobitPos, Pettoro_LobbyScene.FieldScale(Petto_eField.Training));
        grobitActionPos ??= Pettoro_LobbyScene.FindMark(transform, "grobitActionPos") ?? grobitPos;
        cameraActionPos ??= Pettoro_LobbyScene.FindMark(transform, "cameraActionPos") ?? cameraPos;
        scarecrow ??= GetComponentInChildren<Pettoro_Scarecrow>(includeInactive: true);
        scarecrow?.Init(this);
        isPlayAni = false;
        gameObject.SetActive(false);
    }

    /// <summary>The drill: no hits yet, both boxes off until the pet stands facing the dummy.</summary>
    public void PlayTraining()
    {
        nAttackCount = 0;
        if (scarecrow?.boxCollider is { } dummy)
            dummy.enabled = false;
        if (attackCollider is { } attack)
            attack.enabled = false;
        GrobitPos(cameraActionPos, grobitActionPos, true);
        isPlayAni = true;
    }

    /// <summary>
    /// The pet on <paramref name="petMark"/> and the camera on <paramref name="cameraMark"/>: at drill size with
    /// both boxes on, else at rest size.
    /// </summary>
    public void GrobitPos(Transform? cameraMark, Transform? petMark, bool isAction)
    {
        lobbyScene?.PoseOn(Petto_eField.Training, petMark, cameraMark, isAction);
        if (!isAction)
            return;
        if (scarecrow?.boxCollider is { } dummy)
            dummy.enabled = true;
        if (attackCollider is { } attack)
            attack.enabled = true;
    }

    public Particle_Fx? GetFx(string name) => lobbyScene?.GetFx(name);

    protected override void Update()
    {
        if (!isPlayAni)
            return;
        var creature = Pet?.selectGrobit;
        // A pet that cannot swing or has nothing to hit would never finish: it stands, and the drill ends.
        var canHit = creature?.animator != null && creature.attackCollider != null && scarecrow?.boxCollider != null;
        if (canHit && !creature!.IsAniState(eGrobit_ActionType.Attack) && creature.IsAniLenghtEnd(SwingFrom))
            creature.PlayAni(eGrobit_ActionType.Attack, null);
        else if (nAttackCount >= nAttackMax || !canHit)
        {
            isPlayAni = false;
            StartRoutine(EndTraining());
        }
    }

    private IEnumerator EndTraining()
    {
        yield return new WaitForSeconds(EndSeconds);
        lobbyScene?.Grobit_ActionEnd();
    }
}
