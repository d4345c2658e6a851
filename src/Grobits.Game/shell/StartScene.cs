using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;

namespace Grobits.Game.Shell;

/// <summary>
/// The first screen while the start-up scenes are being built: the mascot bobs on its stand, the
/// hint breathes, the version shows, and the back key leaves the game.
/// </summary>
public sealed class StartScene : Behaviour
{
    public Transform? mascot;
    public TextRenderer? hint;
    public TextRenderer? versionText;
    public float bobHeight = 0.12f;
    public float bobSpeed = 2.2f;

    private Vector3 m_mascotHome;

    protected override void Start()
    {
        if (mascot != null)
            m_mascotHome = mascot.localPosition;
        if (versionText != null)
            versionText.text = "v" + Application.version;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Application.Quit();
            return;
        }
        var t = Time.time;
        if (mascot != null)
        {
            mascot.localPosition = m_mascotHome + new Vector3(0, MathF.Sin(t * bobSpeed) * bobHeight, 0);
            var squash = 1f + MathF.Sin(t * bobSpeed * 2f) * 0.015f;
            mascot.localScale = new Vector3(squash, 2f - squash, 1f);
        }
        if (hint != null)
            hint.color = hint.color.WithAlpha(0.55f + 0.45f * (0.5f + 0.5f * MathF.Sin(t * 3f)));
    }
}
