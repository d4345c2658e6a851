/*
 * Builds the data and the running book that the encyclopedia tests share. Open creates a host,
 * registers the UIManager document, the tables, sprites, frames, model and window bundle, and only
 * then calls TableManager.PatchLoad and loads the book under a fresh canvas. The record builders
 * Item, Card, Grobit and Npc fill in defaults that the tests compare against literally. Rows,
 * Names, Fire and Click read and drive the opened book. The caller of Open owns the host and must
 * dispose it.
 */
using System.Numerics;
using Grobits.Content.Build;
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Hub.Book;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Book;

/// <summary>
/// A small catalogue for the encyclopedia: items (one switched off, one without its icon), cards, creatures of
/// three growth stages (one with a model, one only with frames), NPCs, and the book's real window from its bundle.
/// </summary>
internal static class BookFixture
{
    public const string ItemIcons = "grobitrpg/grobit_ItemIcon/";
    public const string Frames = "GrobitRPG/GrobitAni/";

    /// <summary>
    /// The window content is built once, on first use, and the bytes are reused by later calls of
    /// AddWindowBundle. Lazy also keeps an exception from its factory, so a failed build makes the
    /// later tests that open the book fail with the same error.
    /// </summary>
    private static readonly Lazy<(byte[] bytes, List<string> names)> s_book = new(() =>
    {
        var plan = BookContent.Book();
        Assert.Equal(0, plan.Build(out var bytes, out var error));
        Assert.Equal("", error);
        return (bytes, plan.nameList);
    });

    /// <summary>
    /// The index doubles as the sprite number: item 1 looks for Food/_0001. nature is the group the
    /// filter chips select by, while type is what a creature's nNeed_ItType is matched with.
    /// </summary>
    public static ItemListRecord Item(int index, string name, int nature, int type = 0, int onoff = 1, string effect = "Heals a little.", string description = "A snack.") => new()
    {
        index = index, sName_eng = name, nit_Nature = nature, nIT_Type = type, onoff = onoff, sit_Nature_Inf = "Nature " + nature,
        sit_Grade_Inf = "Common", sit_TamerGrade_Inf = "Any tamer", sitem_Effect = effect, sitem_Description = description,
        sIT_SPR_Name = "Food", nIT_SPRno = index,
    };

    /// <summary>
    /// nature points into GR_CardType, so 2 reads "Magic" on the detail page. The index is the
    /// sprite number here too.
    /// </summary>
    public static GR_card_listRecord Card(int index, string name, int nature, string comment = "Swaps two tiles.") => new()
    {
        index = index, sCD_Name_US = name, nCD_Nature = nature, sCD_Grade_Inf = "Rare", sCD_Motion_Comm1 = "Tap to play", sCD_Comment = comment,
        sCD_SPR_Inf = "Cards", nCD_SPRno = index,
    };

    /// <summary>
    /// The icon name gives both picture paths: "pipo" leads to the icon pipo/pipo_0000 and to the
    /// frames under pipo_ani. The flag arrays run parallel to the text arrays, and a text shows
    /// only where its flag is 1. The third text, "hidden", has flag 0 on purpose, to catch a page
    /// that looks at the text alone. The model name is derived from the creature's name, and
    /// whether a model exists depends on the bundles added in Open.
    /// </summary>
    public static GR_grobit_listRecord Grobit(int index, int type, string name, string icon, int growth, string growthName) => new()
    {
        index = index, nGbType = type, sGrobit_NameUs = name, sGrb_Icon_Spr = icon, sGrb_ani_Spr = icon + "_ani", nGrowth_No = growth,
        sGrowth_No_Inf = growthName, nOnOff = 1, nProperty_No = 1, sSkill_1 = "Leaf Nibble", sSkill_2 = "Sunbask", nNeed_ItType = 303,
        arrCharacterity = [1, 1, 0, 0], arrCharacterityTxt = ["Loves naps", "Twitches", "hidden", "0"],
        arrE_Characterity = [0, 1, 0, 0], arrE_CharacterityTxt = ["0", "Glows at night", "0", "0"],
        arrE_Attribute = [3, 5, 0, 0, 0], nSTR = 12, nDEX = 16, nCON = 14, nINT = 13, fBook_size = 1.4f,
        sAppearance_Area = "Clover Meadow", sGrobit_explain = "A tiny bunny.", s3dPathName = GR_grobit_listRecord.ModelName(name),
    };

    /// <summary>
    /// The "0" entries stand between real lines, so a test can see that an empty line keeps its
    /// position.
    /// </summary>
    public static GR_npc_listRecord Npc(int index, string name, string spr) => new()
    {
        index = index, sNPC_Name = name, sNPC_SPR = spr, sMAP_Name = "Clover Village", arrNPC_EXPLAIN = ["Studies Grobits.", "0", "Likes tea.", "0", "0"],
    };

    /// <summary>A creature with every optional part missing: second skill, texts, needed item, a known element without its icon.</summary>
    private static GR_grobit_listRecord Sparse(GR_grobit_listRecord r)
    {
        // "0" in a text field means no text; the page has to show nothing for it. The record
        // passed in is changed and returned, which is fine for the fresh one Open hands over.
        r.sSkill_2 = "0";
        r.sGrobit_explain = "0";
        r.sAppearance_Area = "0";
        // No item in the catalogue has type 999, so the lookup of the needed item finds nothing.
        r.nNeed_ItType = 999;
        // Element 5 has a record in GR_EleType but no sprite in Open, which is the case for the
        // placeholder icon.
        r.arrE_Attribute = [5, 0, 0, 0, 0];
        // The texts are left as they are; clearing only the flags shows that these decide what is
        // visible.
        r.arrCharacterity = [0, 0, 0, 0];
        r.arrE_Characterity = [0, 0, 0, 0];
        return r;
    }

    /// <summary>A host with the catalogue loaded and the book opened on its item tab.</summary>
    public static (GameHost host, UIBook book) Open(int extraItems = 0)
    {
        var host = TableFixture.Host();
        // UIManager comes from this document, so it has to be there before UIManager.Instance is
        // used below.
        host.resources.AddFile("Singleton/UIManager.json", DocumentWriter.Write([new DocumentNode("UIManager").Add(new DocumentComponent(nameof(UIManager)))]));
        // The items are written in the order 4, 5, 1, 2, 3 but are expected in the list as 1, 3,
        // 4, 5: sorted, and without item 2, whose onoff is 0. Extra items are numbered from 100
        // and have nature 4, so one filter group separates them from the named ones. Creatures 4
        // and 5 share the name Emberkit in growth stages 1 and 3, for the rule that a name is
        // listed once.
        TableFixture.AddTables(
            ("app_common/table/GR_ItemListTable", TableFixture.File(
                [Item(4, "Rubber Ducky", 2), Item(5, "Sun Seed", 3, type: 303, effect: "0", description: "0"),
                 Item(1, "Crunchy Apple", 1), Item(2, "Hidden Pie", 1, onoff: 0), Item(3, "Dewberry Bunch", 1),
                 .. Enumerable.Range(100, extraItems).Select(i => Item(i, "Filler " + i, 4))])),
            ("app_common/table/GR_ItemType", TableFixture.File(
                new GR_ItemTypeRecord { index = 1, sItemType_ENG = "Food" }, new GR_ItemTypeRecord { index = 2, sItemType_ENG = "Toy" }, new GR_ItemTypeRecord { index = 3, sItemType_ENG = "Seed" })),
            ("app_common/table/GR_card_list", TableFixture.File(Card(1, "Swap Star", 2), Card(2, "Bomb Berry", 1, comment: "0"), Card(3, "Rainbow", 2))),
            ("app_common/table/GR_CardType", TableFixture.File(new GR_CardTypeRecord { index = 1, sCardType_ENG = "Attack" }, new GR_CardTypeRecord { index = 2, sCardType_ENG = "Magic" })),
            ("app_common/table/GR_grobit_list", TableFixture.File(
                Grobit(1, 1, "Sproutle", "pipo", 1, "Hatchling"), Sparse(Grobit(2, 2, "Leaflop", "leaf", 2, "Rookie")),
                Grobit(3, 3, "Evergrove", "ever", 3, "Champion"), Grobit(4, 4, "Emberkit", "ember", 1, "Hatchling"),
                Grobit(5, 5, "Emberkit", "ember2", 3, "Champion"))),
            ("app_common/table/GR_Property", TableFixture.File(new GR_PropertyData { index = 1, sProperty_ENG = "Sunny", sProperty_icon = "sunny" })),
            ("app_common/table/GR_EleType", TableFixture.File(new GR_EleTypeData { index = 3, sEleType_ENG = "Leaf", sEleType_icon = "leaf" }, new GR_EleTypeData { index = 5, sEleType_ENG = "Stone", sEleType_icon = "stone" })),
            ("app_common/table/GR_npc_list", TableFixture.File(Npc(1, "Professor Maple", "npc_maple"), Npc(2, "Fisher Oakes", "npc_oakes"))));
        // Food/_0004 is left out, so Rubber Ducky has no icon and must fall back to the
        // placeholder.
        TableFixture.AddSprites(
            ItemIcons + "Food/_0001", ItemIcons + "Food/_0003", ItemIcons + "Food/_0005");
        // Numbered icons are cut under their number alone, so each folder gets a bundle of its own.
        TableFixture.AddSprites("grobitrpg/Grobit_CardIcon/Cards/_0001", "grobitrpg/Grobit_CardIcon/Cards/_0002", "grobitrpg/Grobit_CardIcon/Cards/_0003");
        // Fisher Oakes's npc_oakes and the element icon stone are not added; tests rely on both
        // being absent.
        TableFixture.AddSprites(
            "grobitrpg/Grobit_Icon/pipo/pipo_0000", "grobitrpg/Grobit_Icon/leaf/leaf_0000", "grobitrpg/Grobit_Icon/ever/ever_0000",
            "grobitrpg/Grobit_Icon/ember/ember_0000", "grobitrpg/Grobit_Icon/ember2/ember2_0000",
            "grobitrpg/Grobit_property/sunny", "grobitrpg/Grobit_Characterity/leaf",
            "grobitrpg/GrobitRPG_NPC/npcIcon/npc_maple");
        // Two frames play in turn, and the third, with _m_ in its name, is a mask to be skipped.
        // Its figure covers other rows, 0 to 10 against 10 to 30.
        AddBundle("frames", (Frames + "pipo_ani/pipo_ani_0000", BundleAssetType.Sprite, Frame(10, 30), ".png"),
            (Frames + "pipo_ani/pipo_ani_0001", BundleAssetType.Sprite, Frame(10, 30), ".png"),
            (Frames + "pipo_ani/pipo_ani_m_0000", BundleAssetType.Sprite, Frame(0, 10), ".png"));
        AddModel("sproutle");
        AddWindowBundle();
        // Loading comes after the tables have been added, since it is what brings them into the
        // manager.
        TableManager.Instance!.PatchLoad();

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        var book = UIBook.Load(canvas.transform)!;
        Assert.NotNull(book);
        UIManager.Instance!.AddWindow(book);
        book.Open();
        // Running the host lets the list lay out and fill its cells; without it callers would find
        // no rows to read.
        host.RunFor(0.1f);
        return (host, book);
    }

    /// <summary>The book's own bundle (its window, cell, chip and pictures) among the hub content.</summary>
    public static void AddWindowBundle()
    {
        // The cached bytes are opened as a new bundle on each call. The names from the build go
        // into the PatchFile so that assets in the bundle can be found by path.
        var (bytes, names) = s_book.Value;
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(BookContent.BookBundle, bytes, PluginManager.Instance!.patch, out var bundle, out _));
        PluginManager.Instance.patch!.m_bundleGroupList.Add(new BundleGroup(bundle, new PatchFile(BookContent.BookBundle, 1, "h") { nameList = names }, "app"));
    }

    /// <summary>
    /// Packs the assets into one bundle and registers it with the patch. The same paths go to the
    /// writer and to nameList, and the two must agree, or an asset would be in the bundle but not
    /// in its list. The instance of PluginManager and its patch must already exist, so a host has
    /// to be created first.
    /// </summary>
    public static void AddBundle(string name, params (string path, BundleAssetType type, byte[] data, string ext)[] assets)
    {
        var writer = new BundleWriter();
        foreach (var (path, type, data, ext) in assets)
            Assert.True(writer.Add(path, type, data, ext));
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(name + ".bundle", writer.ToBytes(), PluginManager.Instance!.patch, out var bundle, out _));
        var file = new PatchFile(name + ".bundle", 1, "h") { nameList = assets.Select(a => a.path).ToList() };
        PluginManager.Instance.patch!.m_bundleGroupList.Add(new BundleGroup(bundle, file, "app"));
    }

    /// <summary>A creature model: a cube under its own name, as the content ships it.</summary>
    public static void AddModel(string name)
    {
        // The prefab document names its mesh by path, so both go into the same bundle under the
        // paths the book and the renderer ask for.
        var mesh = MeshFile.Write(MeshShapes.Cube(1f)!);
        var doc = DocumentWriter.Write([new DocumentNode(name).Add(new DocumentComponent(nameof(MeshRenderer)).SetAsset(nameof(MeshRenderer.mesh), BookContent.MeshPath(name)))]);
        AddBundle("model_" + name, (BookContent.MeshPath(name), BundleAssetType.Model, mesh, ".gmsh"),
            (UIBook.Grobit3dPath(name), BundleAssetType.Prefab, System.Text.Encoding.UTF8.GetBytes(doc), ".json"));
    }

    /// <summary>
    /// A 32 × 100 frame on the key grey, with the figure in the middle column from row <paramref name="low"/> to
    /// <paramref name="high"/> counted from the bottom, and faint pixels below it that do not count.
    /// </summary>
    public static byte[] Frame(int low, int high)
    {
        const int w = 32, h = 100;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // PNG rows run from the top while y counts from the bottom, so the row is flipped.
                // For x = 16, y = 30 the row is 69 and the byte offset is (69 * 32 + 16) * 4 =
                // 8896.
                var i = ((h - 1 - y) * w + x) * 4;
                var figure = x == w / 2 && y >= low && y <= high;
                var faint = x == w / 2 && y < low;
                // The figure is opaque orange and the ground opaque grey 64. The faint pixels have
                // the grey's colour with alpha 40. If they counted, Frame(10, 30) would span rows
                // 0 to 30, and the expected lift would be 35 instead of 30.
                rgba[i] = figure ? (byte)230 : (byte)64;
                rgba[i + 1] = figure ? (byte)120 : (byte)64;
                rgba[i + 2] = figure ? (byte)40 : (byte)64;
                rgba[i + 3] = figure ? (byte)255 : faint ? (byte)40 : (byte)255;
            }
        return PngWriter.Encode(w, h, rgba);
    }

    /// <summary>The names the cells in view show, in list order, with their numbers.</summary>
    public static List<(string num, string name)> Rows(UIBook book) =>
        book.uiBookSlotPool.Values.Where(s => s.gameObject.activeInHierarchy).OrderBy(s => s.index)
            .Select(s => (s.numText!.text, s.nameText!.text)).ToList();

    /// <summary>
    /// Follows list order because Rows sorts by cell index; the pool's own order is not relied on.
    /// </summary>
    public static List<string> Names(UIBook book) => Rows(book).Select(r => r.name).ToList();

    /// <summary>Runs a gauge button's action as a finished gauge does.</summary>
    public static void Fire(Grobits.Game.Widgets.GageBtn? gauge) => gauge!.action!();

    /// <summary>
    /// Invokes the button's event directly, without pointer input, so it does not check that the
    /// button can be reached on screen.
    /// </summary>
    public static void Click(Grobits.Game.Widgets.UIBtn? btn) => btn!.button!.onClick.Invoke();
}
