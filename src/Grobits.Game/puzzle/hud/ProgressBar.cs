/*
 * Turns a running score into a bar fill and up to three lit stars. Fill stores the three
 * thresholds and has to run before UpdateProgressBar, which compares each score it is given with
 * them; unset thresholds are 0 and would light every star at once. The achieved flags remember
 * which stars have lit, so repeated updates do not replay them until Fill or ResetStar clears the
 * flags.
 */
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The score bar with its three stars, which light as the score passes each star's threshold.</summary>
public sealed class ProgressBar : Behaviour
{
    public Image? progressBarImage;
    public ProgressStar? star1Image;
    public ProgressStar? star2Image;
    public ProgressStar? star3Image;
    public Image? characterImg;

    [NonSerialized] public int star1;
    [NonSerialized] public int star2;
    [NonSerialized] public int star3;
    [NonSerialized] public bool star1Achieved;
    [NonSerialized] public bool star2Achieved;
    [NonSerialized] public bool star3Achieved;

    /// <summary>The bar carries the picture of the character the player plays with.</summary>
    protected override void Start()
    {
        if (characterImg == null || DBManager.Instance is not { db_MyDB: not null } db)
            return;
        var path = Grobits.Game.Data.Tables.TableManager.Instance?.GetCharacterTable(db.GetCharacterIndex())?.selectPath;
        if (!string.IsNullOrEmpty(path) && GameUi.AtlasSprite(path) is { } sprite)
            characterImg.sprite = sprite;
    }

    public void Fill(int score1, int score2, int score3)
    {
        SetFill(0f);
        star1 = score1;
        star2 = score2;
        star3 = score3;
        UpdateProgressBar(0);
        star1Achieved = star2Achieved = star3Achieved = false;
    }

    public void UpdateProgressBar(int score)
    {
        // With star3 at 4000, a score of 1500 gives 37 percent and a fill of 0.37.
        SetFill(GetProgressValue(score) / 100f);
        // The three checks are independent, so one large jump in score can light several stars in
        // the same call.
        if (star1 <= score && !star1Achieved)
            Achieve(ref star1Achieved, star1Image);
        if (star2 <= score && !star2Achieved)
            Achieve(ref star2Achieved, star2Image);
        if (star3 <= score && !star3Achieved)
            Achieve(ref star3Achieved, star3Image);
    }

    /// <summary>
    /// Leaves the thresholds in place, so scoring can start again without another Fill.
    /// </summary>
    public void ResetStar()
    {
        SetFill(0f);
        star1Image?.UnActiveate();
        star2Image?.UnActiveate();
        star3Image?.UnActiveate();
        star1Achieved = star2Achieved = star3Achieved = false;
    }

    /// <summary>Percent of the way to the third star, in whole percent; 0 for a level without a third star.</summary>
    public int GetProgressValue(int value) => star3 == 0 ? 0 : (int)((long)value * 100 / star3);

    private static void Achieve(ref bool achieved, ProgressStar? star)
    {
        achieved = true;
        star?.Activate();
        SoundManager.Instance?.PlaySound("StarProgressBar");
    }

    private void SetFill(float amount)
    {
        // A score past the third star goes over 1, such as 1.25 for 5000 of 4000, and is held at a
        // full bar.
        if (progressBarImage != null)
            progressBarImage.fillAmount = Math.Clamp(amount, 0f, 1f);
    }
}
