using Grobits.Engine.Core;

namespace Grobits.Game.Pet;

/// <summary>
/// The village field: the pet's mark and the camera's mark beside it. Its pose puts the pet on its mark at
/// the village size (a creature at its root size until it has grown, an egg at its own height) and the
/// camera on its mark, facing the pet.
/// </summary>
public sealed class Pettoro_Village : Behaviour
{
    public Transform? grobitPos;
    public Transform? cameraPos;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;

    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        grobitPos ??= Pettoro_LobbyScene.FindMark(transform, "grobitPos") ?? Pettoro_LobbyScene.FindMark(transform, "petPos");
        // A village built without a camera mark gets one where the room frames a pet of its size.
        cameraPos ??= Pettoro_LobbyScene.FindMark(transform, "cameraPos") ?? Pettoro_LobbyScene.MakeCameraMark(transform, grobitPos, 1f);
    }

    /// <summary>The pet and the camera on the village's marks.</summary>
    public void GrobitPos() => lobbyScene?.PoseOn(Petto_eField.Village, grobitPos, cameraPos);
}
