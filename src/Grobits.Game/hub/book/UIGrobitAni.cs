using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;

namespace Grobits.Game.Hub.Book;

/// <summary>The frame animation of a creature or an NPC on its detail page, its figure centred whatever its frame's margins.</summary>
public class UIGrobitAni : Behaviour
{
    public const float FrameSeconds = 0.123f;
    public const string NpcFolder = "grobitrpg/GrobitRPG_NPC/";
    public const string GrobitFolder = "GrobitRPG/GrobitAni/";
    /// <summary>Frames whose path holds this are masks, not pictures.</summary>
    public const string MaskMark = "_m";
    public const float SolidAlpha = 0.3f;

    [NonSerialized] public Routine? playCoroAni;
    public Image? mainImg;
    [NonSerialized] public int aniCount;
    [NonSerialized] public List<Sprite> lisSprite = new();
    [NonSerialized] public int frame;

    /// <summary>
    /// The figure's rows of each first frame seen, kept as long as its texture is: the bundle hands out the
    /// same texture on every open, so a creature's page decodes its picture once, not each time.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture2D, StrongBox<(int b, int t)>> s_figureRows = new();

    /// <summary>The group name the frames of a creature type (or an NPC's record index) are found by.</summary>
    public static string AniPath(int index, bool isNpc)
    {
        var tables = TableManager.Instance;
        if (isNpc)
            return NpcFolder + (tables?.gr_npc_list?.GetPathIcon(index) ?? string.Empty);
        var a = tables?.gr_grobit_list?.GetPathAni(index, true) ?? GR_grobit_list.NoIcon;
        return a.ToLowerInvariant().Contains("npc", StringComparison.Ordinal) ? NpcFolder + a : GrobitFolder + a;
    }

    public void AniSet(int index, bool isNpc)
    {
        EndAni();
        var path = AniPath(index, isNpc);
        var group = PluginManager.Instance?.patch?.GetGroupName(path);
        if (group != null)
        {
            var frames = group.LoadList<Sprite>(path, MaskMark);
            aniCount = frames.Count;
            lisSprite.AddRange(frames);
        }
        if (mainImg != null)
        {
            mainImg.gameObject.SetActive(lisSprite.Count > 0);
            if (lisSprite.Count > 0)
            {
                Show(0);
                var h = lisSprite[0].texture.height;
                var (b, t) = KnownFigureRows(lisSprite[0].texture);
                var p = mainImg.rectTransform.anchoredPosition;
                mainImg.rectTransform.anchoredPosition = new Vector2(p.X, h * 0.5f - (b + t) * 0.5f);
            }
        }
    }

    public void StartAni()
    {
        if (lisSprite.Count == 0 || playCoroAni is { isRunning: true } || !gameObject.activeInHierarchy)
            return;
        playCoroAni = StartRoutine(Play());
    }

    public void PauseAni()
    {
        StopRoutine(playCoroAni);
        playCoroAni = null;
    }

    public void EndAni()
    {
        PauseAni();
        lisSprite.Clear();
        aniCount = 0;
        frame = 0;
    }

    /// <summary>
    /// The lowest (b) and highest (t) rows, counted from the bottom, where the middle column of the frame
    /// shows the figure: a pixel at least a little opaque that is not the key grey. Zero when none.
    /// </summary>
    public static void FigureRows(Texture2D texture, out int b, out int t)
    {
        b = t = 0;
        if (BookPixels.Decode(texture.ReadPng(), out var w, out var h, out var rgba) != BookPixels.Ok)
            return;
        var x = w / 2;
        for (var y = 0; y < h; y++)
            if (IsFigure(rgba, w, h, x, y))
            {
                b = y;
                break;
            }
        for (var y = h - 1; y >= 0; y--)
            if (IsFigure(rgba, w, h, x, y))
            {
                t = y;
                break;
            }
    }

    /// <summary><see cref="FigureRows"/> of the texture, worked out on its first showing only.</summary>
    public static (int b, int t) KnownFigureRows(Texture2D texture) =>
        s_figureRows.GetValue(texture, static tex =>
        {
            FigureRows(tex, out var b, out var t);
            return new StrongBox<(int b, int t)>((b, t));
        }).Value;

    // y counts from the bottom; the pixels are stored from the top.
    private static bool IsFigure(byte[] rgba, int w, int h, int x, int y)
    {
        var i = ((h - 1 - y) * w + x) * 4;
        if (rgba[i + 3] / 255f < SolidAlpha)
            return false;
        return !(KeyGrey(rgba[i]) && KeyGrey(rgba[i + 1]) && KeyGrey(rgba[i + 2]));
    }

    private static bool KeyGrey(byte v)
    {
        var f = v / 255f;
        return f >= 0.2505f && f <= 0.251f;
    }

    private void Show(int index)
    {
        frame = index;
        if (mainImg == null)
            return;
        mainImg.sprite = lisSprite[index];
        mainImg.SetNativeSize();
    }

    private IEnumerator Play()
    {
        var sum = 0f;
        while (lisSprite.Count > 0)
        {
            yield return null;
            sum += Time.deltaTime;
            if (sum < FrameSeconds || lisSprite.Count == 0)
                continue;
            Show((frame + 1) % lisSprite.Count);
            sum = 0f;
        }
        playCoroAni = null;
    }
}
