using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>A UI element that draws something and can be touched.</summary>
public abstract class Graphic : Behaviour, Tweens.IColorTweenTarget
{
    public Color color = Color.white;
    /// <summary>Whether touches stop at this graphic (and go to it or its parents).</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a button or other selectable for its pressed and disabled looks; multiplies the colour.</summary>
    internal Color m_stateTint = Color.white;

    /// <summary>The colour to draw with: <see cref="color"/> under the state tint of the selectable that owns it.</summary>
    protected Color drawColor => color * m_stateTint;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{gameObject.name}' has a {GetType().Name} but no RectTransform");

    Color Tweens.IColorTweenTarget.color
    {
        get => color;
        set => color = value;
    }

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    protected abstract void Populate(UIDrawContext context);

    internal void RunPopulate(UIDrawContext context) => Populate(context);

    /// <summary>True when a point of UI space (pixels, y up) hits this graphic.</summary>
    public virtual bool Raycast(Vector2 uiPoint) => transform is RectTransform rt && rt.ContainsWorldPoint(uiPoint);
}
