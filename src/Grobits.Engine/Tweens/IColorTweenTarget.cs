using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tweens;

/// <summary>Anything with a tint that fades and colour tweens can drive (UI images and labels).</summary>
public interface IColorTweenTarget
{
    Color color { get; set; }
}
