using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI.Events;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// The 3-D viewer's hands: a drag turns the creature, the joystick moves the camera, a pinch (the mouse
/// wheel) zooms. The camera never strays more than <see cref="panLimit"/> from where it started.
/// </summary>
public class UIBook_GrobitMove : Behaviour, IBeginDragHandler, IDragHandler
{
    public const float TurnSpeed = 280f;
    public const float PanX = 0.06f;
    public const float PanY = 0.05f;
    public const float MinFieldOfView = 25f;
    public const float MaxFieldOfView = 100f;

    public UIBook_joyStick? uIBook_JoyStick;
    [NonSerialized] public Vector2 startPoint;
    [NonSerialized] public Vector3 fixCameraPos;
    [NonSerialized] public UIBook? uIBook;
    public Camera? grobCamera;
    /// <summary>Degrees of field of view per pixel of pinch per second.</summary>
    public float fSpeed = 1f;
    /// <summary>Holder yaw in degrees.</summary>
    [NonSerialized] public float posY;
    /// <summary>How much faster than the base rate the joystick moves the camera.</summary>
    public float panScale = 1f;
    /// <summary>How far (world units, each way) the joystick may take the camera from its first place.</summary>
    public Vector2 panLimit = new(1.2f, 0.9f);

    /// <summary>Remembers the book; the camera's first place is where it stands now.</summary>
    public void Init(UIBook book)
    {
        uIBook = book;
        if (grobCamera == null)
            return;
        grobCamera.fieldOfView = UIBook.StageFieldOfView;
        fixCameraPos = grobCamera.transform.localPosition;
    }

    public void OnBeginDrag(PointerEventData eventData) => startPoint = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        if (Input.touchCount == 2)
            return;
        var p = eventData.position;
        if (p.X < startPoint.X)
            posY += TurnSpeed * Time.deltaTime;
        else if (p.X > startPoint.X)
            posY -= TurnSpeed * Time.deltaTime;
        if (uIBook?.grobitBox != null)
            uIBook.grobitBox.localRotation = MathUtil.Euler(new Vector3(0f, posY, 0f));
        startPoint = p;
    }

    protected override void Update()
    {
        if (grobCamera == null)
            return;
        var d = uIBook_JoyStick?.Dir ?? Vector2.Zero;
        if (d != Vector2.Zero)
        {
            var t = grobCamera.transform;
            t.position += new Vector3(-PanX * d.X * Time.deltaTime * panScale, -PanY * d.Y * Time.deltaTime * panScale, 0f);
            var local = t.localPosition;
            t.localPosition = new Vector3(
                Math.Clamp(local.X, fixCameraPos.X - panLimit.X, fixCameraPos.X + panLimit.X),
                Math.Clamp(local.Y, fixCameraPos.Y - panLimit.Y, fixCameraPos.Y + panLimit.Y),
                local.Z);
        }
        if (Input.touchCount == 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            var before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            var now = Vector2.Distance(a.position, b.position);
            grobCamera.fieldOfView = Math.Clamp(grobCamera.fieldOfView + (before - now) * fSpeed * Time.deltaTime, MinFieldOfView, MaxFieldOfView);
        }
    }
}
