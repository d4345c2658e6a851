using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;

namespace Grobits.Game.Hub.Book;

/// <summary>The viewer's virtual joystick: the knob follows the finger inside the pad, up to <see cref="m_fLimit"/> from its centre.</summary>
public class UIBook_joyStick : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image? m_MoveBtnImg;
    public Image? m_BackGroundImg;
    [NonSerialized] public Vector2 m_vecDir;
    public float m_fLimit = 40f;

    /// <summary>The pushed direction, of length one (zero when let go).</summary>
    public Vector2 Dir => m_vecDir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(m_vecDir);

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (m_BackGroundImg == null)
            return;
        var ui = Canvas.ScreenToUI(eventData.position, GameHost.Current.screen.height);
        var local = m_BackGroundImg.rectTransform.InverseTransformPoint(new Vector3(ui, 0f));
        Push(new Vector2(local.X, local.Y));
    }

    /// <summary>Places the knob for a finger at that point of the pad (pad units from its centre).</summary>
    public void Push(Vector2 p)
    {
        m_vecDir = p == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(p);
        var knob = p.Length() > m_fLimit ? m_fLimit * m_vecDir : p;
        if (m_MoveBtnImg != null)
            m_MoveBtnImg.rectTransform.anchoredPosition = knob;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        m_vecDir = Vector2.Zero;
        if (m_MoveBtnImg != null)
            m_MoveBtnImg.rectTransform.anchoredPosition = Vector2.Zero;
    }
}
