/*
 * Sets up one level button from its number and the player's progress, then handles its press.
 * LevelMap.Init calls SetIn and then Init for the levels in the stage table, and SetOut for the
 * rest. Init compares numLevel with LevelMap.CurrentLevel to pick the open, cleared or locked
 * look, and leaves the result in isPlayBtn, which OnButtonPressed reads later. For the current
 * level it also starts two endless routines, Twinkle and LineMove; their handles are kept so that
 * a second Init or a disable can stop them.
 */
using System.Collections;
using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Vantile.Game.Common;

/// <summary>
/// One level on the map: its number in digit pictures, locked or open, the stars of a cleared level, and
/// on the current level a twinkle round it and a light line that rises, sinks and pulses underneath.
/// </summary>
public sealed class LevelButton : Behaviour
{
    public const string AtlasName = "P_LevelScene";
    public const string DigitAtlasName = "ThreePetto";
    public const string NoLevelText = "This level does not exist.";
    public const string StartPopupPath = "ui/StartGamePopup";
    public const string AlertPath = "Popups/AlertPopup";

    /// <summary>
    /// Rise and sink speeds are in world units a second: 0.18 becomes 18 canvas units a second
    /// through UnitsPerWorld, and 0.08 becomes 8.
    /// </summary>
    public const float LineRiseSpeed = 0.18f;
    public const float LineSinkSpeed = 0.08f;
    /// <summary>
    /// Growing from 1 to PulseScale at 0.25 a second takes 1.2 seconds, while the fade at 1 a
    /// second is done after 1 second, so the underline is fully transparent for the last 0.2
    /// seconds of growth.
    /// </summary>
    public const float PulseGrowSpeed = 0.25f;
    public const float PulseFadeSpeed = 1f;
    public const float PulseScale = 1.3f;
    /// <summary>Canvas units in one world unit of the line's travel, as the map's pictures are drawn at 100 pixels a unit.</summary>
    public const float UnitsPerWorld = 100f;

    public GameObject[] arrObjs = [];
    public GameObject? lockParticle;
    public Image[] arrParticleImg = [];
    /// <summary>
    /// LineMove needs two entries: index 0 is the line that rises and sinks, index 1 the underline
    /// that pulses. Init caches their images in arrlineImg at the same indexes.
    /// </summary>
    public RectTransform[] arrLineObj = [];
    [NonSerialized] public Image?[] arrlineImg = new Image?[2];
    public int numLevel;
    public Image? blockImg;
    public GameObject? starBox;
    public GameObject[] arrStar = [];
    public GameObject? clearObj;
    /// <summary>
    /// Height at which the rise ends; fLineMoveY is the height at which the sink ends. Both are
    /// compared with the line's anchoredPosition.Y, so they are canvas units.
    /// </summary>
    public float fLineBaseY;
    public float fLineMoveY;
    [NonSerialized] public bool isPlayBtn;
    [NonSerialized] public Grobits.Engine.Routines.Routine? particleCoro;
    [NonSerialized] public Grobits.Engine.Routines.Routine? lineCoro;
    public Image? imgLevel_1;
    public Image? imgLevel_2;
    public UIBtn? uIBtn;
    [NonSerialized] public Animator? btnAni;

    /// <summary>What the line animation is doing now, for the map's tests and its own steps.</summary>
    public enum LineState { Rising, Waiting, Sinking, Growing, Shrinking }

    [NonSerialized] public LineState lineState;

    public void Init()
    {
        // Must come before the routines are started below; otherwise a repeated Init would leave
        // two copies of each running on the same images.
        StopAnimations();
        btnAni = blockImg?.GetComponent<Animator>();
        uIBtn?.Init(OnButtonPressed, UIBtn.ButtonSound);
        for (var i = 0; i < arrlineImg.Length && i < arrLineObj.Length; i++)
            arrlineImg[i] = arrLineObj[i]?.GetComponent<Image>();

        foreach (var star in arrStar)
            star?.SetActive(false);
        starBox?.SetActive(false);
        clearObj?.SetActive(false);

        // The second digit shows only from 10 up. Level 7 puts 7 in the first picture and hides
        // the second; level 37 gives 37 / 10 = 3 and 37 % 10 = 7.
        imgLevel_2?.gameObject.SetActive(numLevel > 9);
        SetDigit(imgLevel_1, GetLevelNumberPath(numLevel > 9 ? numLevel / 10 : numLevel));
        SetDigit(imgLevel_2, GetLevelNumberPath(numLevel % 10));

        var current = LevelMap.CurrentLevel();
        // With a current level of 5, levels 1 to 4 are open with their stars, 5 is open without a
        // star box, and 6 onward are locked.
        if (numLevel <= current)
        {
            isPlayBtn = true;
            SetBlockSprites(open: true);
            if (numLevel < current)
            {
                var stars = StarsOf(numLevel);
                starBox?.SetActive(true);
                clearObj?.SetActive(true);
                // Stars fill from the left of the array: a result of 2 turns on entries 0 and 1
                // and turns the others off.
                for (var i = 0; i < arrStar.Length; i++)
                    arrStar[i]?.SetActive(i < stars);
            }
            foreach (var twinkle in arrParticleImg)
                twinkle?.gameObject.SetActive(true);
            lockParticle?.SetActive(false);
        }
        else
        {
            isPlayBtn = false;
            SetBlockSprites(open: false);
            foreach (var twinkle in arrParticleImg)
                twinkle?.gameObject.SetActive(false);
            lockParticle?.SetActive(true);
        }
        if (arrLineObj.Length > 0 && arrLineObj[0] != null)
            arrLineObj[0].gameObject.SetActive(numLevel == current);

        // The routines start only here, so a button that has been disabled needs another Init to
        // animate again.
        if (numLevel == current && gameObject.activeInHierarchy)
        {
            particleCoro = StartRoutine(Twinkle());
            lineCoro = StartRoutine(LineMove());
        }
    }

    /// <summary>The stars the player won on a level, 0 to 3; 0 without a record.</summary>
    public static int StarsOf(int level)
    {
        var db = DBManager.Instance;
        return db?.db_MyDB == null ? 0 : db.GetLevelStar(level);
    }

    public void OnButtonPressed()
    {
        // The press animation plays on locked levels too; only what follows depends on isPlayBtn.
        btnAni?.SetTrigger("Pressed");
        if (!isPlayBtn)
            return;
        // The scene is found by object name, so the object holding LevelScene must be called
        // exactly this, or the press opens nothing.
        var sceneObject = GameObject.Find("LevelScene");
        var scene = sceneObject?.GetComponent<LevelScene>();
        if (scene == null)
            return;
        // Copied so that the popup callback loads the level as it was at the press, even if
        // numLevel changes before it runs.
        var level = numLevel;
        if (FileUtils.HasLevel(level))
            scene.OpenPopup<StartGamePopup>(StartPopupPath, popup => popup.LoadLevelData(level), true, true);
        else
            scene.OpenPopup<AlertPopup>(AlertPath, popup => popup.SetText(NoLevelText), true, true);
    }

    public void SetIn()
    {
        foreach (var part in arrObjs)
            part?.SetActive(true);
    }

    public void SetOut()
    {
        foreach (var part in arrObjs)
            part?.SetActive(false);
    }

    /// <summary>The digit picture's name for 0 to 9; anything else has none.</summary>
    public static string GetLevelNumberPath(int level) => level is >= 0 and <= 9 ? level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    protected override void OnDisable() => StopAnimations();

    private void StopAnimations()
    {
        if (particleCoro != null)
            StopRoutine(particleCoro);
        if (lineCoro != null)
            StopRoutine(lineCoro);
        // Cleared so that a later call does not try to stop a routine that has already been
        // stopped.
        particleCoro = null;
        lineCoro = null;
    }

    private void SetBlockSprites(bool open)
    {
        // The locked pictures share the open ones' names plus this suffix, so "block" becomes
        // "block_bk"; the atlas must carry both.
        var suffix = open ? "" : "_bk";
        SetSprite(blockImg, "block" + suffix);
        if (arrlineImg.Length > 0)
            SetSprite(arrlineImg[0], "underline_1" + suffix);
        if (arrlineImg.Length > 1)
            SetSprite(arrlineImg[1], "underline_2" + suffix);
    }

    private static void SetSprite(Image? image, string name)
    {
        if (image == null)
            return;
        // A name missing from the atlas leaves the current picture in place.
        if (UIManager.Instance?.GetSprite(AtlasName, name) is { } sprite)
            image.sprite = sprite;
    }

    /// <summary>Digits come from the common atlas; the map's own atlas carries the same pictures for a hub without them.</summary>
    private static void SetDigit(Image? image, string name)
    {
        if (image == null || name.Length == 0)
        {
            // An empty name removes the picture, unlike a sprite that cannot be found, which
            // leaves the old one showing.
            if (image != null)
                image.sprite = null;
            return;
        }
        var ui = UIManager.Instance;
        var sprite = ui == null ? null
            : ui.dicCommonSpriteAtlas.TryGetValue(DigitAtlasName, out var common) ? common.GetSprite(name) ?? ui.GetSprite(AtlasName, name)
            : ui.GetSprite(AtlasName, name);
        if (sprite != null)
            image.sprite = sprite;
    }

    private IEnumerator Twinkle()
    {
        var count = arrParticleImg.Length;
        var alpha = new float[count];
        var speed = new float[count];
        var up = new bool[count];
        // Each image starts transparent and brightening at its own random speed, so a full fade
        // takes between about 0.67 and 2 seconds and the images drift out of step.
        for (var i = 0; i < count; i++)
        {
            speed[i] = Grobits.Engine.GameRandom.Range(0.5f, 1.5f);
            up[i] = true;
        }
        while (true)
        {
            var dt = Time.deltaTime;
            for (var i = 0; i < count; i++)
            {
                if (arrParticleImg[i] is { } img)
                    img.color = new Color(1f, 1f, 1f, alpha[i]);
                alpha[i] += (up[i] ? 1f : -1f) * speed[i] * dt;
                if (alpha[i] > 1f || alpha[i] < 0f)
                {
                    // Clamping before the turn matters: an alpha left at 1.05 could still be above
                    // 1 after a short next frame and would flip direction again.
                    alpha[i] = Math.Clamp(alpha[i], 0f, 1f);
                    up[i] = !up[i];
                    speed[i] = Grobits.Engine.GameRandom.Range(0.5f, 1.5f);
                }
            }
            yield return null;
        }
    }

    private IEnumerator LineMove()
    {
        if (arrLineObj.Length < 2 || arrLineObj[0] == null || arrLineObj[1] == null)
            yield break;
        var line = arrLineObj[0];
        var under = arrLineObj[1];
        var size = 1f;
        var alpha = 1f;
        // The cycle is Rising, Waiting, Sinking, Growing, Shrinking and back to Rising, moving at
        // most one step's worth of travel or pulse each frame.
        lineState = LineState.Rising;
        while (true)
        {
            var dt = Time.deltaTime;
            switch (lineState)
            {
                case LineState.Rising:
                    line.gameObject.SetActive(true);
                    // Resets the scale here because the frame that ends Shrinking has already
                    // switched to Rising and skips the scale update below.
                    under.localScale = Vector3.One;
                    if (line.anchoredPosition.Y < fLineBaseY)
                    {
                        line.anchoredPosition += new Vector2(0f, LineRiseSpeed * dt * UnitsPerWorld);
                    }
                    else
                    {
                        // Waiting has no case of its own: it lasts only while the routine is
                        // suspended on the next line, and Sinking is set on resuming.
                        lineState = LineState.Waiting;
                        yield return new Grobits.Engine.Routines.WaitForSeconds(Grobits.Engine.GameRandom.Range(0.5f, 1.5f));
                        lineState = LineState.Sinking;
                    }
                    break;
                case LineState.Sinking:
                    if (line.anchoredPosition.Y > fLineMoveY)
                    {
                        line.anchoredPosition -= new Vector2(0f, LineSinkSpeed * dt * UnitsPerWorld);
                    }
                    else
                    {
                        // The line stays hidden through the whole pulse and is shown again by the
                        // Rising step, which continues from the height where the sink ended.
                        line.gameObject.SetActive(false);
                        lineState = LineState.Growing;
                    }
                    break;
                case LineState.Growing:
                    size += PulseGrowSpeed * dt;
                    alpha = MathF.Max(0f, alpha - PulseFadeSpeed * dt);
                    if (size >= PulseScale)
                        lineState = LineState.Shrinking;
                    break;
                case LineState.Shrinking:
                    size -= PulseGrowSpeed * dt;
                    alpha = MathF.Min(1f, alpha + PulseFadeSpeed * dt);
                    if (size <= 1f)
                    {
                        size = 1f;
                        lineState = LineState.Rising;
                    }
                    break;
            }
            if (lineState is LineState.Growing or LineState.Shrinking)
            {
                under.localScale = new Vector3(size, size, 1f);
                if (arrlineImg.Length > 1 && arrlineImg[1] is { } img)
                    img.color = img.color.WithAlpha(alpha);
            }
            yield return null;
        }
    }
}
