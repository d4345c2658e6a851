using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Vantile.Game.Common;

namespace Grobits.App.Simulation;

/// <summary>
/// "--autoplay": the automatic player's moves fed into the running game a frame at a time, as a hand
/// would drag them, so a level can be watched (or photographed) from its goals to its end popup.
/// </summary>
public sealed class AutoPlayDriver
{
    private const int DragFrames = 6;
    private AutoPlayer? m_player;
    private GameScene? m_scene;

    public void Feed(GameHost host)
    {
        // The drag under way is played a frame at a time, after the window's own pointer.
        if (host.input.hasQueuedEvents)
            return;
        if (m_scene == null || m_scene.isDestroyed)
        {
            m_scene = GameObject.Find("GameScene")?.GetComponent<GameScene>();
            m_player = m_scene != null ? new AutoPlayer(host, m_scene, 1f / 60f) : null;
        }
        if (m_player == null || !m_player.ready || m_player.Choose() is not { } move || Camera.main is not { } camera)
            return;
        var start = camera.WorldToScreenPoint(move.from.transform.position);
        var end = camera.WorldToScreenPoint(move.to.transform.position);
        for (var i = 0; i <= DragFrames; i++)
            host.input.QueuePointer(Vector2.Lerp(start, end, i / (float)DragFrames), true);
        host.input.QueuePointer(end, false);
    }
}
