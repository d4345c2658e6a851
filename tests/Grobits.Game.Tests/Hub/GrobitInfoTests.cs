/*
 * Checks how a row of the tamer window shows one creature, given the forms it has reached. The
 * test adds a creature table and icons to the hub's content, writes a tamer with one creature into
 * the player record, opens the window and reads the row's texts and pictures. The data has to be
 * in place before the window opens.
 */
using Grobits.Engine.Core;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Hub;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Player;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Hub;

public class GrobitInfoTests
{
    // The forms reached, in growth order, and what the row shows: the top form's name, and which stage pictures.
    [Theory]
    [InlineData(new[] { 1, 2, 0, 0 }, "Budling", new[] { true, true, false, false })]
    [InlineData(new[] { 1, 2, 3, 4 }, "Crownix", new[] { true, true, true, true })]
    [InlineData(new[] { 1, 0, 0, 0 }, "Sproutle", new[] { true, false, false, false })]
    [InlineData(new[] { 9, 0, 0, 0 }, null, new[] { false, false, false, false })]
    public void A_row_shows_the_highest_form_reached_and_a_picture_for_each_stage_gone_through(int[] forms, string? name, bool[] pictures)
    {
        using var host = HubFixture.Host();
        var creatures = new (int type, string name)[] { (1, "Sproutle"), (2, "Budling"), (3, "Bloomet"), (4, "Crownix") };
        // Type, table index and growth number are the same, 1 to 4, so a form value in the test
        // data names its creature directly.
        TableFixture.AddTables(("app_common/table/GR_grobit_list", TableFixture.File(creatures.Select(c => new GR_grobit_listRecord
        {
            index = c.type, nGbType = c.type, sGrobit_NameUs = c.name, sGrb_Icon_Spr = "icon_" + c.type, nOnOff = 1, nGrowth_No = c.type,
        }).ToArray())));
        TableFixture.AddSprites(creatures.Select(c => $"grobitrpg/Grobit_Icon/icon_{c.type}/icon_{c.type}_0000").ToArray());
        // HubFixture.Host has already loaded its tables, so the added one is seen only after
        // another load.
        TableManager.Instance!.PatchLoad();
        var db = DBManager.Instance!;
        Assert.Equal(DBManager.Ok, db.SetMyDB(PlayerFixture.Player()));
        db.isLogin = true;
        // The list is set on the record that SetMyDB has just stored, so it must come after that
        // call.
        db.GetMyDB()!.tamerInfoList = [new TamerInfo
        {
            // The four values go in growth order, minimum to extreme, and 0 marks a form not
            // reached. With 1, 2, 0, 0 the highest is type 2, Budling, and the first two pictures
            // show.
            id = 1, name = "Ada", level = 3, tClass = 1,
            grobitInfo = [new DB_MyDB.LoginData.GrobitInfo { id = 5, name = "Pip", level = 12, minimum = forms[0], maturity = forms[1], perfection = forms[2], extreme = forms[3] }],
        }];
        var hub = HubFixture.Open(host);
        hub.uiTamerInfo!.Open();
        host.RunFor(0.1f);
        var row = hub.uiTamerInfo.arrGrobitInfo[0];
        row.Init(0, 0);

        Assert.Equal(name != null, row.grobitNameTxt!.gameObject.activeSelf);
        Assert.Equal(name == null, row.emptyObj!.activeSelf);
        // Type 9 is not in the table of four, so the row counts as empty and has no texts or forms
        // to check.
        if (name == null)
            return;
        // The species name comes from the table, while the given name and level come from the
        // player record.
        Assert.Equal((name, "Pip", "LV.12"), (row.grobitNameTxt.text, row.userSetNameTxt!.text, row.grobitLevelTxt!.text));
        Assert.True(row.slotIcon!.gameObject.activeSelf && row.slotIcon.sprite != null);
        Assert.Equal(pictures, row.arrEvoImg.Select(i => i.gameObject.activeSelf));

        // A tap on the row shows the forms button and the forms; another hides them.
        row.grobitBtn!.GetBtn()!.onClick.Invoke();
        Assert.True(row.evoBtn!.gameObject.activeSelf && row.eveinfoBg!.activeSelf);
        row.grobitBtn.GetBtn()!.onClick.Invoke();
        Assert.False(row.evoBtn.gameObject.activeSelf || row.eveinfoBg.activeSelf);
    }
}
