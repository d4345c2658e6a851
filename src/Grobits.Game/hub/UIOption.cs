/*
 * Keeps the three switches in fields that Init loads from the local settings, and redraws a
 * switch's mark and captions when it changes. Sound and music flip and are stored at once. Push
 * takes two steps: SetPush sends the wanted state to the game services, and SetPushCode stores and
 * shows the outcome when the answer comes. The page buttons all go through GetURL, which joins a
 * path to the site's address.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.UI;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// The options: sound effects, music and push switches, kept in the local settings, and the buttons to
/// the operator's pages (privacy, terms, account deletion, FAQ).
/// </summary>
public sealed class UIOption : UIPopup
{
    public const string On = "ON";
    public const string Off = "OFF";
    /// <summary>
    /// Numbers of the caption texts that Captions looks up; the ON and OFF words above are written
    /// as they stand.
    /// </summary>
    public const int MusicOnText = 34;
    public const int MusicOffText = 35;
    public const int SoundOnText = 36;
    public const int SoundOffText = 37;
    public const int PushOnText = 38;
    public const int PushOffText = 39;
    public const string PrivacyPath = "/Policy/PrivacyPolicy.aspx";
    public const string TermsPath = "/Policy/TermsofUse.aspx";
    public const string WithdrawalPath = "/Account/outEmail.aspx";
    public const string FaqPath = "/Support/FAQ.aspx";

    public UIBtn? soundBtn;
    public UIBtn? bgmBtn;
    public UIBtn? pushBtn;
    public GageBtn? closeBtn;
    public GageBtn? personalBtn;
    public GageBtn? termsBtn;
    public GageBtn? withdrawalBtn;
    public GageBtn? FAQBtn;
    public GameObject? bgmOnImg;
    public GameObject? effOnImg;
    public GameObject? pushOnImg;
    public Label? textOnOffBgm;
    public Label? textOnOffSfx;
    public Label? textOnOffPush;
    public Label? textBgm;
    public Label? textSfx;
    public Label? textPush;
    /// <summary>
    /// Sound and music are held as 1 for on and 0 for off, and read through IsOn.
    /// </summary>
    public float fSound = 1f;
    public float fBgm = 1f;
    /// <summary>
    /// While a push request is out, this holds the state asked for, not yet the one granted.
    /// </summary>
    public bool isPush;
    /// <summary>
    /// True from the tap until SetPushCode runs; it blocks further taps meanwhile.
    /// </summary>
    public bool isChangePush;

    /// <summary>The operator's web site; the game server's own address when empty (our backend serves the pages).</summary>
    public string webSite = "";

    public override void Init()
    {
        base.Init();
        var db = DBManager.Instance;
        // Without a settings store the field defaults stand: sound and music on, push off.
        if (db != null)
        {
            fSound = db.GetSound();
            fBgm = db.GetBgm();
            isPush = db.GetPush();
        }
        soundBtn?.Init(ChangeSound, UIBtn.ButtonSound);
        bgmBtn?.Init(ChangeBgm, UIBtn.ButtonSound);
        pushBtn?.Init(SetPush, UIBtn.ButtonSound);
        closeBtn?.Init(Close, null, UIBtn.ButtonSound);
        personalBtn?.Init(() => GetURL(PrivacyPath), null, UIBtn.ButtonSound);
        termsBtn?.Init(() => GetURL(TermsPath), null, UIBtn.ButtonSound);
        withdrawalBtn?.Init(() => GetURL(WithdrawalPath), null, UIBtn.ButtonSound);
        FAQBtn?.Init(() => GetURL(FaqPath), null, UIBtn.ButtonSound);
        // The sound manager plays effects only while the setting is on; music follows the music check.
        BackgroundMusic.Instance?.CheckBgm();
        Captions();
    }

    public override void Open(bool isPush)
    {
        // The parameter hides the field of the same name, so the push switch below is read through
        // "this"; the base is given true whatever the caller passed.
        base.Open(true);
        Show(effOnImg, textOnOffSfx, IsOn(fSound));
        Show(bgmOnImg, textOnOffBgm, IsOn(fBgm));
        Show(pushOnImg, textOnOffPush, this.isPush);
        Captions();
    }

    public void ChangeSound()
    {
        fSound = IsOn(fSound) ? 0f : 1f;
        Show(effOnImg, textOnOffSfx, IsOn(fSound));
        Captions();
        DBManager.Instance?.SetSound(fSound);
    }

    public void ChangeBgm()
    {
        fBgm = IsOn(fBgm) ? 0f : 1f;
        Show(bgmOnImg, textOnOffBgm, IsOn(fBgm));
        Captions();
        // Stored before the music check, so that the check can go by the new setting.
        DBManager.Instance?.SetBgm(fBgm);
        BackgroundMusic.Instance?.CheckBgm();
    }

    /// <summary>Asks the game services to switch push; a second tap before the answer is ignored.</summary>
    public void SetPush()
    {
        if (isChangePush)
            return;
        isChangePush = true;
        // Flipped before the request because SetPushCode reads the wanted state from this field.
        // The mark and captions stay as they were until the answer.
        isPush = !isPush;
        ServiceSdkManager.Instance?.RegisterPush(isPush, isPush, isPush, true, false, SetPushCode);
    }

    /// <summary>The answer: a refusal leaves push off, whatever the player chose.</summary>
    public void SetPushCode(int code)
    {
        // Only code 0 together with a wish for on gives on. Switching off ends as off with any
        // code, and a non-zero code while switching on turns the field back to off.
        var result = code == 0 && isPush;
        isPush = result;
        Show(pushOnImg, textOnOffPush, result);
        Captions();
        DBManager.Instance?.SetPush(result);
        isChangePush = false;
    }

    public void GetURL(string sURL)
    {
        // The paths begin with a slash, so a trailing one is cut from the site: "site/" and
        // "/Support/FAQ.aspx" join with a single slash.
        var site = webSite.Length > 0 ? webSite : ServerManager.Instance?.dbIP ?? "";
        Application.OpenURL(site.TrimEnd('/') + sURL);
    }

    public override void Close()
    {
        base.Close();
        PlaySound(UIBtn.PopupCloseSound);
    }

    /// <summary>
    /// The cast drops the fraction, so 1.7 counts as on, while 0.9 and 2 count as off.
    /// </summary>
    private static bool IsOn(float value) => (int)value == 1;

    /// <summary>
    /// Rewrites all three captions from the current fields, so it has to be called after a field
    /// changes, not before.
    /// </summary>
    private void Captions()
    {
        if (textBgm != null)
            textBgm.text = Text(IsOn(fBgm) ? MusicOnText : MusicOffText);
        if (textSfx != null)
            textSfx.text = Text(IsOn(fSound) ? SoundOnText : SoundOffText);
        if (textPush != null)
            textPush.text = Text(isPush ? PushOnText : PushOffText);
    }

    private static void Show(GameObject? mark, Label? label, bool on)
    {
        mark?.SetActive(on);
        if (label != null)
            label.text = on ? On : Off;
    }
}
