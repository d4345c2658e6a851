using System.Numerics;
using System.Text;

namespace Grobits.Engine.Input;

/// <summary>
/// The input of one host for the current frame. A backend reports the raw state at the start of each
/// frame (pointer position and button, wheel, keys, typed text); from it the state derives touches:
/// the left button is one finger, and a wheel turn is a two-finger pinch around the pointer
/// (turning away from you spreads the fingers, that is, zooms in).
/// Tests queue the same raw events through the Queue methods.
/// </summary>
public sealed class InputState
{
    /// <summary>Finger spread of a synthetic pinch before the wheel moves it, in pixels.</summary>
    public const float PinchBaseSpread = 200f;
    /// <summary>Change of the spread per wheel notch, as a fraction of the base spread.</summary>
    public const float PinchPerNotch = 0.1f;

    private readonly HashSet<KeyCode> m_held = new();
    private readonly HashSet<KeyCode> m_down = new();
    private readonly HashSet<KeyCode> m_up = new();
    private readonly List<Touch> m_touches = new(2);
    private readonly StringBuilder m_typed = new();
    private readonly Queue<Action<InputState>> m_queued = new();

    private Vector2 m_pointer;
    private Vector2 m_previousPointer;
    private bool m_button;
    private bool m_previousButton;
    private float m_wheel;

    // Raw state written by the backend for the frame about to run.
    private Vector2 m_rawPointer;
    private bool m_rawButton;
    private float m_rawWheel;
    private readonly HashSet<KeyCode> m_rawHeld = new();
    private readonly StringBuilder m_rawTyped = new();

    public Vector2 mousePosition => m_pointer;
    public float mouseScrollDelta => m_wheel;
    public int touchCount => m_touches.Count;
    public IReadOnlyList<Touch> touches => m_touches;
    public string inputString => m_typed.ToString();

    public Touch GetTouch(int index) => m_touches[index];

    public bool GetMouseButton(int button) => button == 0 && m_button;
    public bool GetMouseButtonDown(int button) => button == 0 && m_button && !m_previousButton;
    public bool GetMouseButtonUp(int button) => button == 0 && !m_button && m_previousButton;

    public bool GetKey(KeyCode key) => m_held.Contains(key);
    public bool GetKeyDown(KeyCode key) => m_down.Contains(key);
    public bool GetKeyUp(KeyCode key) => m_up.Contains(key);

    // ---- raw reports (backend) -------------------------------------------------------------------------

    public void ReportPointer(Vector2 position, bool leftButton)
    {
        m_rawPointer = position;
        m_rawButton = leftButton;
    }

    public void ReportWheel(float notches) => m_rawWheel += notches;

    public void ReportKey(KeyCode key, bool down)
    {
        if (down) m_rawHeld.Add(key);
        else m_rawHeld.Remove(key);
    }

    public void ReportText(string text) => m_rawTyped.Append(text);

    // ---- queued events (tests, automation) --------------------------------------------------------------

    /// <summary>Applies a raw change at the start of the next frame, in queue order (one change per frame).</summary>
    public void Queue(Action<InputState> change) => m_queued.Enqueue(change);

    public void QueuePointer(Vector2 position, bool down) => Queue(s => s.ReportPointer(position, down));

    /// <summary>A tap: the button goes down in one frame and up in the next.</summary>
    public void QueueTap(Vector2 position)
    {
        QueuePointer(position, true);
        QueuePointer(position, false);
    }

    public void QueueKeyPress(KeyCode key)
    {
        Queue(s => s.ReportKey(key, true));
        Queue(s => s.ReportKey(key, false));
    }

    public void QueueWheel(float notches) => Queue(s => s.ReportWheel(notches));

    public void QueueText(string text) => Queue(s => s.ReportText(text));

    public bool hasQueuedEvents => m_queued.Count > 0;

    /// <summary>Turns the raw reports into this frame's state; called by the host before Update.</summary>
    internal void BeginFrame()
    {
        if (m_queued.Count > 0)
            m_queued.Dequeue()(this);

        m_previousPointer = m_pointer;
        m_previousButton = m_button;
        m_pointer = m_rawPointer;
        m_button = m_rawButton;
        m_wheel = m_rawWheel;
        m_rawWheel = 0;

        m_down.Clear();
        m_up.Clear();
        foreach (var k in m_rawHeld)
            if (!m_held.Contains(k))
                m_down.Add(k);
        foreach (var k in m_held)
            if (!m_rawHeld.Contains(k))
                m_up.Add(k);
        m_held.Clear();
        m_held.UnionWith(m_rawHeld);

        m_typed.Clear();
        m_typed.Append(m_rawTyped);
        m_rawTyped.Clear();

        m_touches.Clear();
        if (m_button || m_previousButton)
        {
            var phase = m_button && !m_previousButton ? TouchPhase.Began
                : !m_button ? TouchPhase.Ended
                : m_pointer != m_previousPointer ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : m_pointer - m_previousPointer;
            m_touches.Add(new Touch(0, m_pointer, delta, phase));
        }
        else if (m_wheel != 0)
        {
            var before = PinchBaseSpread / 2f;
            var after = MathF.Max(1f, PinchBaseSpread * (1f + PinchPerNotch * m_wheel)) / 2f;
            var move = new Vector2(after - before, 0);
            m_touches.Add(new Touch(0, m_pointer - new Vector2(after, 0), -move, TouchPhase.Moved));
            m_touches.Add(new Touch(1, m_pointer + new Vector2(after, 0), move, TouchPhase.Moved));
        }
    }
}
