using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>A goal's picture flying from the cleared piece on the board to its slot in the HUD.</summary>
public sealed class EggIcon : Behaviour
{
    public const float FlySeconds = 0.8f;
    public const float GrowScale = 3f;
    public const float GrowSeconds = 0.2f;
    public const float ShrinkSeconds = 0.5f;

    public Image? image;
    [NonSerialized] public GameUi? gameUi;
    [NonSerialized] public RectTransform? rectTransform;

    public void Init(GameUi owner)
    {
        gameUi = owner;
        rectTransform = transform as RectTransform;
        image ??= GetComponent<Image>();
        transform.localPosition = Vector3.Zero;
        gameObject.SetActive(false);
    }

    /// <summary>Flies from the board's world point <paramref name="vector"/> to the slot of goal type <paramref name="objName"/>.</summary>
    public void Move(Vector2 vector, SpriteRenderer? spriteRenderer, string objName)
    {
        if (image != null && spriteRenderer?.sprite != null)
            image.sprite = spriteRenderer.sprite;
        // The board is drawn by its camera and the HUD over the screen: the cell is found on the screen first.
        transform.position = new Vector3(BoardToHud(vector), 0f);
        transform.localScale = Vector3.One;
        gameObject.SetActive(true);
        var to = gameUi != null && gameUi.dicGoalGroups.TryGetValue(objName, out var slot) ? Centre(slot) : transform.position;
        transform.TweenMove(to, FlySeconds).OnComplete(() => gameObject.SetActive(false));
        var scale = transform;
        scale.TweenScale(GrowScale, GrowSeconds).OnComplete(() => scale.TweenScale(1f, ShrinkSeconds));
    }

    /// <summary>A world point of the board as a point of the HUD's canvas (screen pixels, y up).</summary>
    public static Vector2 BoardToHud(Vector2 world)
    {
        var camera = Camera.main;
        if (camera == null)
            return world;
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return Canvas.ScreenToUI(screen, Screen.height);
    }

    private static Vector3 Centre(GameObject slot)
    {
        if (slot.transform is not RectTransform rect)
            return slot.transform.position;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }
}
