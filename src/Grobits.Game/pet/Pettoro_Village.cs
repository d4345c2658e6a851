using System.Numerics;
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
        grobitPos ??= Find(transform, "petPos");
        if (cameraPos == null && grobitPos != null)
        {
            // A village built without a camera mark gets one where the room frames a pet of its size.
            var mark = new GameObject("cameraPos");
            mark.transform.SetParent(transform, false);
            var eye = grobitPos.position + Pettoro_LobbyScene.CameraOffset;
            mark.transform.position = eye;
            mark.transform.rotation = Pettoro_LobbyScene.LookRotation(grobitPos.position + Pettoro_LobbyScene.LookOffset - eye);
            cameraPos = mark.transform;
        }
    }

    /// <summary>The pet and the camera on the village's marks.</summary>
    public void GrobitPos() => lobbyScene?.PoseOn(Petto_eField.Village, grobitPos, cameraPos);

    private static Transform? Find(Transform t, string name)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.name == name)
                return child;
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }
}
