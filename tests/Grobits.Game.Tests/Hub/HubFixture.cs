/*
 * Prepares the hub scene with a small set of tables, so that tests know the texts and links it
 * shows. Host builds on the network fixture's host, adds the scene and tables and loads them; Open
 * then loads the scene and returns its UIApp. Call Host first, and change tables before Open if
 * the hub should show them from the start.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Game.Data.Tables;
using Grobits.Game.Hub;
using Grobits.Game.Tests.Net;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Hub;

/// <summary>The built hub scene over a small hub content: the texts, the link table and the tamer grades.</summary>
internal static class HubFixture
{
    /// <summary>
    /// Entries 7001 to 7003 are the link titles, which Links refers to through nName; changing a
    /// number here means changing it there.
    /// </summary>
    public static readonly (int index, string text)[] Texts =
        [(12, "Account"), (47, "Guest"), (59, "Please log in first."), (66, "Log out?"), (7001, "Home"), (7002, "News"), (7003, "Forum")];

    /// <summary>Three links whose sort numbers (3, 1, 2) differ from their table order.</summary>
    public static readonly App_Linkurl[] Links =
    [
        new() { index = 1, nName = 7001, sicon = "link_home", sUIType = "URL", nUI_Sort = 3, sAlpha_url = "https://alpha.example/home", slive_url = "https://live.example/home" },
        new() { index = 2, nName = 7002, sicon = "link_news", sUIType = "URL", nUI_Sort = 1, sAlpha_url = "https://alpha.example/news", slive_url = "https://live.example/news" },
        new() { index = 3, nName = 7003, sicon = "link_community", sUIType = "URL", nUI_Sort = 2, sAlpha_url = "https://alpha.example/forum", slive_url = "https://live.example/forum" },
    ];

    public static GameHost Host(RecordingUrlOpener? browser = null)
    {
        var host = NetFixture.Host(browser: browser);
        host.resources.AddFile("Scenes/AppScene.json", File.ReadAllText(Path.Combine(GameTestHost.resources, "Scenes", "AppScene.json")));
        // Just three tables are supplied, so loading the others logs errors, which would otherwise
        // count against the test.
        host.AllowErrors("Load failed : app_common/table/");
        // The network fixture's texts are joined in because this table is the one string table the
        // host gets here.
        var strings = NetFixture.Texts.Concat(Texts).Select(t => new StringRecord { index = t.index, sString_En = t.text, sString_Kr = "" }).ToArray();
        TableFixture.AddTables(
            ("app_common/table/Common_String", TableFixture.File(strings)),
            ("app_common/table/App_Linkurl", TableFixture.File(Links)),
            ("app_common/table/GR_TamerGrade", TableFixture.File(new TamerGradeRecord { index = 1, sTamerGrade_ENG = "Bronze Tamer", sTamerGrade_KR = "" })));
        // Tables are read at this call, so they have to be added before it.
        TableManager.Instance!.PatchLoad();
        return host;
    }

    /// <summary>
    /// Running for 0.1 seconds gives the scene's objects their first frames before UIApp is looked
    /// up.
    /// </summary>
    public static UIApp Open(GameHost host)
    {
        host.LoadSceneNow("AppScene");
        host.RunFor(0.1f);
        return GameObject.Find("UIApp")!.GetComponent<UIApp>()!;
    }
}
