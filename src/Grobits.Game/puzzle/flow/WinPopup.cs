using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// The level is won: its stars light one after another, and the experience bar fills by what the win
/// earned, passing into the next level with a badge. OK waits for the bar, then refreshes the player
/// record once and leaves.
/// </summary>
public sealed class WinPopup : EndGamePopup
{
    /// <summary>Seconds before the bar starts to fill, and between one star and the next.</summary>
    public const float ExpStartDelay = 1.5f;
    public const float StarInterval = 0.35f;

    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public Slider? expBar;
    public Label? scoreText;
    public Label? levelUpText;
    public GameObject? gbjLevelup;
    public AnimatedButton? OkBtn;

    [NonSerialized] public bool isOneTouch;
    /// <summary>The bar has shown the whole gain and OK answers.</summary>
    [NonSerialized] public bool expShown;

    protected override void Awake()
    {
        base.Awake();
        isOneTouch = false;
        if (OkBtn != null)
        {
            OkBtn.enabled = false;
            OkBtn.onClick.AddListener(OnClickNext);
        }
        foreach (var star in new[] { star1, star2, star3 })
            star?.SetActive(false);
        gbjLevelup?.SetActive(false);
    }

    public void SetScore(int _score)
    {
        if (scoreText != null)
            scoreText.text = Format(ScoreText, _score);
    }

    public void SetStars(int stars, int lv, float getExp)
    {
        StartRoutine(ShowStars(stars));
        StartRoutine(ExpAni(lv, getExp));
    }

    private IEnumerator ShowStars(int stars)
    {
        GameObject?[] all = [star1, star2, star3];
        for (var i = 0; i < stars && i < all.Length; i++)
        {
            yield return new WaitForSeconds(StarInterval);
            if (all[i] is not { } star)
                continue;
            star.SetActive(true);
            star.transform.localScale = System.Numerics.Vector3.One * 1.8f;
            star.transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
            SoundManager.Instance?.PlaySound("GetStar");
        }
    }

    public IEnumerator ExpAni(int lv, float limit)
    {
        var tables = TableManager.Instance;
        var _lv = lv;
        float exp = DBManager.Instance is { db_MyDB: not null } db ? db.GetExp() : 0;
        var getexp = 0f;
        var (low, high) = tables?.GetExpRange(_lv) ?? default;
        SetBar(low, high, exp);
        yield return new WaitForSeconds(ExpStartDelay);
        // A player at the top of the curve has no bar to fill: the gain is shown as it stands.
        if (high <= low)
        {
            Finish();
            yield break;
        }
        SoundManager.Instance?.PlaySound("Exp_ProgressBar", true);
        while (true)
        {
            var d = high * 0.5f * Time.deltaTime;
            exp += d;
            getexp += d;
            SetBar(low, high, exp);
            if (exp >= high)
            {
                _lv++;
                gbjLevelup?.SetActive(true);
                if (levelUpText != null)
                    levelUpText.text = Format(LevelText, _lv);
                SoundManager.Instance?.PlaySound("Level_Reward");
                (low, high) = tables?.GetExpRange(_lv) ?? default;
                exp = low;
                SetBar(low, high, exp);
                if (high <= low)
                    getexp = limit + 1;
            }
            if (getexp > limit)
                break;
            yield return null;
        }
        SoundManager.Instance?.StopSound("Exp_ProgressBar");
        Finish();
    }

    private void Finish()
    {
        expShown = true;
        if (OkBtn != null)
            OkBtn.enabled = true;
    }

    private void SetBar(float low, float high, float value)
    {
        if (expBar == null)
            return;
        expBar.minValue = low;
        expBar.maxValue = Math.Max(high, low);
        expBar.SetValueWithoutNotify(value);
    }

    /// <summary>OK: the player record is read again from the server (once, however often it is pressed), then the level is left.</summary>
    public void OnClickNext()
    {
        if (isOneTouch)
            return;
        isOneTouch = true;
        var server = Grobits.Game.Net.ServerManager.Instance;
        if (DBManager.Instance is not { isLogin: true } || server == null)
        {
            Leave();
            return;
        }
        server.InstallUserDB(Leave);
    }

    private void Leave()
    {
        LevelExit.Leave(sceneTransition);
        isOneTouch = false;
    }
}
