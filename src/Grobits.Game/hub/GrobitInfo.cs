/*
 * Fills one creature slot from the signed-in player's record. Init goes from tamer to grobit by
 * position, takes the highest form from TopForm, finds that form's table row, then sets labels,
 * icon and stage pictures; a lookup that fails ends in InfoActive(false), the empty look. The taps
 * Init wires share their state through the active flags of evoBtn, eveinfoBg and emptyObj, so
 * hiding one of these objects elsewhere changes what the next tap does.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// One Grobit of the tamer in focus: its icon at the highest form it reached, its species and given name,
/// its level, and, on a tap, the pictures of the forms it went through.
/// </summary>
public sealed class GrobitInfo : Behaviour
{
    public const string IconFolder = "grobitrpg/Grobit_Icon/";

    public Image? slotIcon;
    public Label? grobitNameTxt;
    public Label? userSetNameTxt;
    public Label? grobitLevelTxt;
    public UIBtn? grobitBtn;
    public UIBtn? evoBtn;
    public List<Image> arrEvoImg = new();
    public GameObject? emptyObj;
    public GameObject? eveinfoBg;

    /// <summary>The form shown: the last of extreme, perfection, maturity reached, else the first.</summary>
    public static int TopForm(DB_MyDB.LoginData.GrobitInfo g) =>
        g.extreme != 0 ? g.extreme : g.perfection != 0 ? g.perfection : g.maturity != 0 ? g.maturity : g.minimum;

    public void Init(int tamerIndex, int grobitIdex)
    {
        // Closed before any early return, so a slot filled again does not keep the earlier
        // grobit's panel open.
        eveinfoBg?.SetActive(false);
        var tamers = DBManager.Instance?.GetMyDB()?.tamerInfoList;
        // An index out of range, negative ones included, becomes null here and in the next step,
        // and so ends as an empty slot instead of an exception.
        var grobits = tamers != null && tamerIndex >= 0 && tamerIndex < tamers.Count ? tamers[tamerIndex].grobitInfo : null;
        var g = grobits != null && grobitIdex >= 0 && grobitIdex < grobits.Count ? grobits[grobitIdex] : null;
        // An entry with id -1 is treated as no grobit at all.
        if (g == null || g.id == -1)
        {
            InfoActive(false);
            return;
        }
        // A form value of 0 means not reached: with minimum 3, maturity 7 and the two higher forms
        // 0, top is 7.
        var top = TopForm(g);
        var table = TableManager.Instance?.gr_grobit_list;
        var record = table?.getRecordList.Find(r => r.nGbType == top);
        if (record == null)
        {
            InfoActive(false);
            return;
        }
        InfoActive(true);
        var icon = Icon(top);
        if (slotIcon != null)
        {
            slotIcon.sprite = icon;
            // Has to follow InfoActive(true), which switches the icon object on; a missing picture
            // switches it off again.
            slotIcon.gameObject.SetActive(icon != null);
        }
        if (grobitNameTxt != null)
            grobitNameTxt.text = record.sGrobit_NameUs ?? "";
        if (userSetNameTxt != null)
            userSetNameTxt.text = g.name;
        if (grobitLevelTxt != null)
            grobitLevelTxt.text = "LV." + g.level;
        grobitBtn?.Init(ToggleForms, UIBtn.ButtonSound);
        evoBtn?.Init(() =>
        {
            evoBtn.gameObject.SetActive(false);
            eveinfoBg?.SetActive(true);
        }, UIBtn.ButtonSound);
        int[] stages = [g.minimum, g.maturity, g.perfection, g.extreme];
        // Images and stages pair by position and the shorter list ends the loop, so three images
        // would show no extreme form. A stage of 0 hides its image.
        for (var k = 0; k < arrEvoImg.Count && k < stages.Length; k++)
        {
            var form = stages[k] != 0 ? Icon(stages[k]) : null;
            arrEvoImg[k].sprite = form;
            arrEvoImg[k].gameObject.SetActive(form != null);
        }
    }

    public void InfoActive(bool isActive)
    {
        slotIcon?.gameObject.SetActive(isActive);
        grobitNameTxt?.gameObject.SetActive(isActive);
        userSetNameTxt?.gameObject.SetActive(isActive);
        grobitLevelTxt?.gameObject.SetActive(isActive);
        emptyObj?.SetActive(!isActive);
    }

    private void ToggleForms()
    {
        if (evoBtn == null)
            return;
        // The active flag of evoBtn stands for the open state: when it is on, the tap hides button
        // and panel together.
        if (evoBtn.gameObject.activeSelf)
        {
            evoBtn.gameObject.SetActive(false);
            eveinfoBg?.SetActive(false);
        }
        else if (emptyObj == null || !emptyObj.activeSelf)
        {
            // The emptyObj check guards this step because Init returns early for an empty slot and
            // leaves taps wired by an earlier call in place.
            evoBtn.gameObject.SetActive(true);
            eveinfoBg?.SetActive(true);
        }
    }

    /// <summary>The icon of a creature type from the icon bundles; null when the content has none.</summary>
    private static Sprite? Icon(int type)
    {
        var name = TableManager.Instance?.gr_grobit_list?.GetPathIcon(type, true);
        if (string.IsNullOrEmpty(name))
            return null;
        // The name is both folder and file prefix: "abc" gives
        // "grobitrpg/Grobit_Icon/abc/abc_0000", which serves to find the group and to load from
        // it.
        var path = IconFolder + name + "/" + name + "_0000";
        return PluginManager.Instance?.patch?.GetGroup(path) is { } group ? group.Load<Sprite>(path) : null;
    }
}
