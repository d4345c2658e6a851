using Grobits.Engine.Core;
using Grobits.Engine.Platform;

namespace Vantile.Game.Common;

/// <summary>Sets the frame rate the window aims at when its scene starts.</summary>
public sealed class SetFps : Behaviour
{
    public int fps = 60;

    protected override void Start() => Application.targetFrameRate = fps;
}
