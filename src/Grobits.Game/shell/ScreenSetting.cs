using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.UI;

namespace Grobits.Game.Shell;

/// <summary>
/// Fits a layout made for a phone to wide screens (tablets): from a width/height ratio of 0.65 the canvases
/// are laid out 1620 units wide and the listed elements take their wide size, scale and position; elements
/// listed under the notch keep to the safe area. A window wider still (a landscape desktop window) keeps the
/// canvases' height instead, so dialogs keep the size a player knows from a phone and the sides only add room.
/// </summary>
public sealed class ScreenSetting : Behaviour
{
    public const float WideRatio = 0.65f;
    public const float NormalWidth = 1080f;
    public const float WideWidth = 1620f;

    [NonSerialized] public bool isExtend;
    public List<CanvasScaler> lisCanvasScaler = new();

    public List<RectTransform> lisRectTransform = new();
    public List<Vector2> lisRectVec_Original = new();
    public List<Vector2> lisRectVec_Extend = new();

    public List<Transform> lisSize = new();
    public List<Vector3> lisSizeVec_Original = new();
    public List<Vector3> lisSizeVec_Extend = new();

    public List<RectTransform> lisPos = new();
    public List<Vector2> lisPosVec_Original = new();
    public List<Vector2> lisPosVec_Extend = new();

    public List<RectTransform> lisNotch = new();

    /// <summary>Told whether the wide layout is in force, after each <see cref="Setting"/>.</summary>
    [NonSerialized] public Action<bool>? changeSetting;

    private int m_width;
    private int m_height;

    protected override void Awake() => Setting();

    /// <summary>A resized window (or one dragged to another screen) gets its layout chosen again.</summary>
    protected override void Update()
    {
        if (Screen.width != m_width || Screen.height != m_height)
            Setting();
    }

    /// <summary>Registers an element whose size differs between the normal and the wide layout.</summary>
    public void AddRect(RectTransform element, Vector2 normal, Vector2 wide)
    {
        lisRectTransform.Add(element);
        lisRectVec_Original.Add(normal);
        lisRectVec_Extend.Add(wide);
    }

    public void Setting()
    {
        // A list with an element that is gone starts over: its values no longer line up with anything.
        Prune(lisRectTransform, lisRectVec_Original, lisRectVec_Extend);
        Prune(lisSize, lisSizeVec_Original, lisSizeVec_Extend);
        Prune(lisPos, lisPosVec_Original, lisPosVec_Extend);

        m_width = Screen.width;
        m_height = Screen.height;
        var width = (float)m_width;
        var height = (float)Math.Max(1, m_height);
        isExtend = width / height >= WideRatio;
        foreach (var scaler in lisCanvasScaler)
        {
            if (!IsAlive(scaler))
                continue;
            var reference = new Vector2(isExtend ? WideWidth : NormalWidth, scaler.referenceResolution.Y);
            scaler.referenceResolution = reference;
            scaler.matchWidthOrHeight = MatchFor(width, height, reference);
        }

        var sizes = isExtend ? lisRectVec_Extend : lisRectVec_Original;
        for (var i = 0; i < Math.Min(lisRectTransform.Count, sizes.Count); i++)
            lisRectTransform[i].sizeDelta = sizes[i];
        var scales = isExtend ? lisSizeVec_Extend : lisSizeVec_Original;
        for (var i = 0; i < Math.Min(lisSize.Count, scales.Count); i++)
            lisSize[i].localScale = scales[i];
        var positions = isExtend ? lisPosVec_Extend : lisPosVec_Original;
        for (var i = 0; i < Math.Min(lisPos.Count, positions.Count); i++)
            lisPos[i].anchoredPosition = positions[i];

        changeSetting?.Invoke(isExtend);

        var safe = Screen.safeArea;
        foreach (var notch in lisNotch)
        {
            if (!IsAlive(notch))
                continue;
            notch.anchorMin = new Vector2(safe.x / width, safe.y / height);
            notch.anchorMax = new Vector2((safe.x + safe.width) / width, (safe.y + safe.height) / height);
        }
    }

    /// <summary>
    /// 0 (keep the width) while the layout's shape fits the window across, 1 (keep the height) once the window
    /// is wider than that shape; the two agree where they meet, so resizing never makes the canvas jump.
    /// </summary>
    public static float MatchFor(float width, float height, Vector2 reference) =>
        reference.Y > 0f && width / Math.Max(1f, height) > reference.X / reference.Y ? 1f : 0f;

    private static void Prune<TElement, TValue>(List<TElement> elements, List<TValue> normal, List<TValue> wide) where TElement : EngineObject
    {
        if (!elements.Exists(e => !IsAlive(e)))
            return;
        elements.Clear();
        normal.Clear();
        wide.Clear();
    }
}
