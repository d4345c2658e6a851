using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>
/// The tutorial's veil over the board and the HUD: while a step lights something, everything else is
/// dimmed, and each lit area gets its blinking frame and, where the step points, the hand, drawn over the
/// veil. The lit places are read from the board every frame (the guided pieces, the step's areas and the
/// hint box), so the veil follows them wherever the board and HUD are laid out.
/// </summary>
public sealed class TutoShade : Behaviour
{
    public const float Dim = 0.62f;
    public const float HandSize = 150f;
    /// <summary>Where the fingertip is in the hand's picture (from its lower left corner).</summary>
    public static readonly Vector2 Fingertip = new(0.46f, 0.95f);
    /// <summary>How far the lit hole reaches past what it lights, in screen pixels.</summary>
    public const float Margin = 4f;

    public GameBoard? board;
    public Sprite? frameSprite;
    public Sprite? handSprite;

    private readonly List<Rect> m_lit = new();
    private readonly List<Image> m_veils = new();
    private readonly List<Image> m_frames = new();
    private readonly List<Image> m_hands = new();
    private readonly List<float> m_xs = new();
    private readonly List<float> m_ys = new();
    private readonly Vector3[] m_corners = new Vector3[4];
    private Transform? m_veilLayer;
    private Transform? m_frameLayer;
    private Transform? m_handLayer;

    /// <summary>The rectangles left clear this frame, in this veil's own space.</summary>
    public IReadOnlyList<Rect> litAreas => m_lit;

    /// <summary>The dark pieces shown this frame.</summary>
    public int veilCount { get; private set; }

    protected override void Awake()
    {
        m_veilLayer = Layer("Veil");
        m_frameLayer = Layer("Frames");
        m_handLayer = Layer("Hands");
    }

    protected override void LateUpdate()
    {
        if (transform is not RectTransform self || m_veilLayer == null)
            return;
        // Outside a tutorial nothing is lit and nothing is shown: the frame costs no more than this look.
        if (m_lit.Count == 0 && veilCount == 0 && !IsLighting())
            return;
        m_lit.Clear();
        var frames = 0;
        var hands = 0;
        if (board != null && Camera.main != null)
        {
            var cell = new Vector2(board.tileW, board.tileH);
            foreach (var block in board.maskBlocks)
                if (block != null && block.activeInHierarchy)
                    m_lit.Add(FromBoard(self, block.transform.position, cell));
            foreach (var areaObject in board.maskAreas)
            {
                if (areaObject == null || !areaObject.activeInHierarchy || areaObject.GetComponent<TutoMaskArea>() is not { } area)
                    continue;
                var size = area.area != null ? area.area.transform.lossyScale : Vector3.One;
                var rect = FromBoard(self, areaObject.transform.position, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)));
                m_lit.Add(rect);
                if (area.isLit)
                    Place(Pooled(m_frames, m_frameLayer!, frames++, frameSprite, ImageType.Sliced, Color.white), rect);
                if (area.handle is { activeInHierarchy: true } handle)
                {
                    var tip = ToLocal(self, EggIcon.BoardToHud(new Vector2(handle.transform.position.X, handle.transform.position.Y)));
                    var hand = Pooled(m_hands, m_handLayer!, hands++, handSprite, ImageType.Simple, Color.white);
                    hand.rectTransform.pivot = Fingertip;
                    Place(hand, new Rect(tip.X - HandSize * Fingertip.X, tip.Y - HandSize * Fingertip.Y, HandSize, HandSize));
                }
            }
            if (board.gameUi?.gbjTutoBox is { activeInHierarchy: true } box && box.transform is RectTransform boxRect)
                m_lit.Add(Corners(self, boxRect));
        }
        Hide(m_frames, frames);
        Hide(m_hands, hands);
        veilCount = m_lit.Count == 0 ? 0 : Veil(self.rect);
        Hide(m_veils, veilCount);
    }

    private bool IsLighting() =>
        board != null && (board.maskBlocks.Count > 0 || board.maskAreas.Count > 0 || board.gameUi?.gbjTutoBox is { activeSelf: true });

    /// <summary>
    /// Covers the whole veil but the lit rectangles: the edges of every lit rectangle cut the veil into a
    /// grid, and each row's runs of unlit cells become one dark piece.
    /// </summary>
    private int Veil(Rect bounds)
    {
        m_xs.Clear();
        m_ys.Clear();
        m_xs.Add(bounds.xMin);
        m_xs.Add(bounds.xMax);
        m_ys.Add(bounds.yMin);
        m_ys.Add(bounds.yMax);
        foreach (var r in m_lit)
        {
            m_xs.Add(Math.Clamp(r.xMin, bounds.xMin, bounds.xMax));
            m_xs.Add(Math.Clamp(r.xMax, bounds.xMin, bounds.xMax));
            m_ys.Add(Math.Clamp(r.yMin, bounds.yMin, bounds.yMax));
            m_ys.Add(Math.Clamp(r.yMax, bounds.yMin, bounds.yMax));
        }
        m_xs.Sort();
        m_ys.Sort();
        var used = 0;
        for (var j = 0; j + 1 < m_ys.Count; j++)
        {
            var (y0, y1) = (m_ys[j], m_ys[j + 1]);
            if (y1 - y0 < 0.5f)
                continue;
            var runStart = float.NaN;
            for (var i = 0; i + 1 < m_xs.Count; i++)
            {
                var (x0, x1) = (m_xs[i], m_xs[i + 1]);
                if (x1 - x0 < 0.5f)
                    continue;
                var dark = !IsLit(new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f));
                if (dark && float.IsNaN(runStart))
                    runStart = x0;
                if (!dark && !float.IsNaN(runStart))
                {
                    Place(Pooled(m_veils, m_veilLayer!, used++, null, ImageType.Simple, new Color(0f, 0f, 0f, Dim)), new Rect(runStart, y0, x0 - runStart, y1 - y0));
                    runStart = float.NaN;
                }
            }
            if (!float.IsNaN(runStart))
                Place(Pooled(m_veils, m_veilLayer!, used++, null, ImageType.Simple, new Color(0f, 0f, 0f, Dim)), new Rect(runStart, y0, m_xs[^1] - runStart, y1 - y0));
        }
        return used;
    }

    private bool IsLit(Vector2 point)
    {
        foreach (var r in m_lit)
            if (r.Contains(point))
                return true;
        return false;
    }

    /// <summary>A rectangle of the board's world (centre, size) in this veil's space, a little larger than the cells.</summary>
    private static Rect FromBoard(RectTransform self, Vector3 centre, Vector2 size)
    {
        var a = ToLocal(self, EggIcon.BoardToHud(new Vector2(centre.X - size.X / 2f, centre.Y - size.Y / 2f)));
        var b = ToLocal(self, EggIcon.BoardToHud(new Vector2(centre.X + size.X / 2f, centre.Y + size.Y / 2f)));
        return Grow(a, b, self);
    }

    private Rect Corners(RectTransform self, RectTransform element)
    {
        element.GetWorldCorners(m_corners);
        var a = ToLocal(self, new Vector2(m_corners[0].X, m_corners[0].Y));
        var b = ToLocal(self, new Vector2(m_corners[2].X, m_corners[2].Y));
        return Grow(a, b, self);
    }

    private static Rect Grow(Vector2 a, Vector2 b, RectTransform self)
    {
        var margin = Margin / MathF.Max(1e-3f, MathF.Abs(self.lossyScale.X));
        var min = Vector2.Min(a, b) - new Vector2(margin);
        var max = Vector2.Max(a, b) + new Vector2(margin);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Vector2 ToLocal(RectTransform self, Vector2 hud)
    {
        var p = self.InverseTransformPoint(new Vector3(hud, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts an element over a rectangle of this veil's space, whatever its pivot.</summary>
    private static void Place(Image image, Rect r)
    {
        var rt = image.rectTransform;
        rt.sizeDelta = new Vector2(r.width, r.height);
        rt.anchoredPosition = new Vector2(r.xMin + r.width * rt.pivot.X, r.yMin + r.height * rt.pivot.Y);
        if (!image.gameObject.activeSelf)
            image.gameObject.SetActive(true);
    }

    private Image Pooled(List<Image> pool, Transform parent, int index, Sprite? sprite, ImageType type, Color color)
    {
        if (index < pool.Count)
            return pool[index];
        var go = new GameObject(parent.gameObject.name, typeof(RectTransform)) { layer = gameObject.layer };
        go.transform.SetParent(parent, worldPositionStays: false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.type = type;
        image.color = color;
        image.raycastTarget = false;
        pool.Add(image);
        return image;
    }

    private static void Hide(List<Image> pool, int shown)
    {
        for (var i = shown; i < pool.Count; i++)
            if (pool[i].gameObject.activeSelf)
                pool[i].gameObject.SetActive(false);
    }

    private Transform Layer(string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = gameObject.layer };
        go.transform.SetParent(transform, worldPositionStays: false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return go.transform;
    }
}
