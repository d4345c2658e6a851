using System.Collections;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// The running track. At rest the pet stands on its rest mark; for a run the pet is put on the start mark
/// with the dust at its feet and runs towards the end mark at <see cref="fSpeed"/> track units a second
/// with the camera alongside; a unit short of the end it stops, and a second later the dust goes back to
/// the pool and the action ends.
/// </summary>
public sealed class Pettoro_Running : Behaviour
{
    public const string DustEffect = "Run_Fx";
    public const string DustSound = "Run_Ground";

    /// <summary>How near the end mark (in track units) the run stops.</summary>
    public const float StopDistance = 1f;

    public const float EndSeconds = 1f;

    public Transform? startPos;
    public Transform? endPos;
    public Transform? cameraActionPos;
    public Transform? grobitPos;
    public Transform? cameraPos;
    public float fSpeed = 2.8f;
    [NonSerialized] public bool isPlayAni;
    [NonSerialized] public Particle_Fx? runFx;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;

    /// <summary>Finds the track's marks in the field built under this node, and hides the track.</summary>
    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        startPos ??= Pettoro_LobbyScene.FindMark(transform, "startPos");
        endPos ??= Pettoro_LobbyScene.FindMark(transform, "endPos");
        cameraActionPos ??= Pettoro_LobbyScene.FindMark(transform, "cameraActionPos");
        grobitPos ??= Pettoro_LobbyScene.FindMark(transform, "grobitPos") ?? Pettoro_LobbyScene.FindMark(transform, "petPos");
        cameraPos ??= Pettoro_LobbyScene.FindMark(transform, "cameraPos") ?? Pettoro_LobbyScene.MakeCameraMark(transform, grobitPos, Pettoro_LobbyScene.FieldScale(Petto_eField.Running));
        isPlayAni = false;
        gameObject.SetActive(false);
    }

    /// <summary>The run: the pet on the start mark at running size with its dust, the camera on the action mark.</summary>
    public void PlayRunning()
    {
        GrobitPos(cameraActionPos, startPos, true);
        if (lobbyScene?.grobitBox is { } box)
        {
            runFx = lobbyScene.GetFx(DustEffect);
            if (runFx != null)
            {
                runFx.transform.SetParent(box.transform, false);
                runFx.transform.localPosition = Vector3.Zero;
                runFx.transform.localRotation = Quaternion.Identity;
                runFx.transform.localScale = Vector3.One;
                runFx.PlayPartic();
            }
            SoundManager.Instance?.PlaySound(DustSound);
        }
        isPlayAni = startPos != null && endPos != null && lobbyScene?.grobitBox != null;
        // A track without its marks has nowhere to run: the action still ends.
        if (!isPlayAni)
            StartRoutine(EndRun());
    }

    /// <summary>The pet on <paramref name="petMark"/> and the camera on <paramref name="cameraMark"/>, at running size with the dust, else at rest size.</summary>
    public void GrobitPos(Transform? cameraMark, Transform? petMark, bool isDust)
    {
        lobbyScene?.PoseOn(Petto_eField.Running, petMark, cameraMark, isDust);
        if (!isDust && runFx != null)
            ReturnDust();
    }

    protected override void Update()
    {
        if (!isPlayAni || lobbyScene?.grobitBox is not { } box || startPos == null || endPos == null)
            return;
        var holder = box.transform;
        // Distances and speed are in the track's own units: the track is built into the room larger than its model.
        var track = endPos.parent ?? transform;
        var at = track.InverseTransformPoint(holder.position);
        var end = track.InverseTransformPoint(endPos.position);
        var left = end - at;
        var step = fSpeed * Time.deltaTime;
        at = left.Length() <= step ? end : at + Vector3.Normalize(left) * step;
        holder.position = track.TransformPoint(at);
        if (cameraActionPos != null)
            lobbyScene.SetCameraTarget(cameraActionPos.position + (holder.position - startPos.position), cameraActionPos.rotation);
        if (Vector3.Distance(at, end) <= StopDistance)
        {
            isPlayAni = false;
            StartRoutine(EndRun());
        }
    }

    private IEnumerator EndRun()
    {
        yield return new WaitForSeconds(EndSeconds);
        ReturnDust();
        lobbyScene?.Grobit_ActionEnd();
    }

    private void ReturnDust()
    {
        var dust = runFx;
        runFx = null;
        // The dust may have timed out and gone back by itself, and been handed out again since.
        if (dust != null && IsAlive(dust) && dust.gameObject.activeSelf && lobbyScene?.grobitBox is { } box && dust.transform.parent == box.transform)
            lobbyScene.RemoveFx(dust.sName, dust);
    }
}
