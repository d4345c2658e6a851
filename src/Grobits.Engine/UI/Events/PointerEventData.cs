using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.UI.Events;

/// <summary>What a UI handler is told about the finger: where it is, where it went down, how it moved.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, top-left origin.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last frame in screen pixels (y down).</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel notches this frame (scroll events).</summary>
    public float scrollDelta { get; internal set; }
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>Set by a handler to tell later ones the event was dealt with.</summary>
    public bool used;

    /// <summary>Movement converted to UI space (y up), for handlers that move elements.</summary>
    public Vector2 uiDelta => new(delta.X, -delta.Y);
}
