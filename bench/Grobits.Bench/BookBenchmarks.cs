using BenchmarkDotNet.Attributes;
using Grobits.Content.Build;
using Grobits.Content.Layouts;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Hub.Book;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Bench;

/// <summary>
/// The encyclopedia over a stress catalogue: the item book holds <see cref="Rows"/> generated items (their
/// icons the shipped ones in turn) in the real window at 1080 × 1920. A scrolling frame, a still frame, and
/// a frame in which the search text changes and the list is narrowed and refilled; the allocation of each
/// should not grow with the number of rows.
/// </summary>
[MemoryDiagnoser]
public class BookBenchmarks
{
    [Params(500, 5000)]
    public int Rows;

    private GameHost m_host = null!;
    private UIBook m_book = null!;
    private RectTransform m_content = null!;
    private float m_direction = 1f;
    private int m_search;

    [GlobalSetup]
    public void Setup()
    {
        var output = Path.Combine(Path.GetTempPath(), "grobits-bench", "content");
        if (ContentBuild.Run(output, Grobits.Content.Program.FindContentRoot(), _ => { }, out _, out var error) != 0)
            throw new InvalidOperationException(error);
        ComponentRegistry.RegisterAssembly(Grobits.Game.GameAssembly.assembly);
        m_host = new GameHost(new HeadlessBackend(1080, 1920) { recordFrames = false }, new HostOptions
        {
            logToConsole = false,
            randomSeed = 1,
            dataFolder = Path.Combine(Path.GetTempPath(), "grobits-bench", "data"),
            resourceFolder = Path.Combine(output, BuiltInResources.Folder),
            fixedDeltaTime = 1f / 60f,
        });
        m_host.MakeCurrent();
        var patch = PluginManager.Instance!.patch!;
        if (PatchFolderLoader.Load(patch, output, "live", eGameType.app, new ContentSettings().manifestKey, out error) != PatchFolderLoader.Ok)
            throw new InvalidOperationException(error);
        var tables = TableManager.Instance!;
        tables.Load();
        tables.PatchLoad();

        // The stress items come first among the bundles, so the item table is read from them.
        var shipped = tables.gr_ItemListTable!.onLisItem;
        var rows = new List<ItemListRecord>(Rows);
        for (var i = 0; i < Rows; i++)
        {
            var model = shipped[i % shipped.Count];
            rows.Add(new ItemListRecord
            {
                index = i + 1, sName_eng = $"{model.sName_eng} {i:D4}", nit_Nature = model.nit_Nature, onoff = 1,
                sIT_SPR_Name = model.sIT_SPR_Name, nIT_SPRno = model.nIT_SPRno, sit_Nature_Inf = model.sit_Nature_Inf,
                sitem_Effect = model.sitem_Effect, sitem_Description = model.sitem_Description,
            });
        }
        if (NrbfWriter.Write(rows, out var bytes, out var reason) != NrbfStatus.Ok)
            throw new InvalidOperationException(reason);
        const string path = "app_common/table/GR_ItemListTable";
        var writer = new BundleWriter();
        writer.Add(path, BundleAssetType.Text, bytes, ".bytes");
        if (ContentBundle.Open("stress.bundle", writer.ToBytes(), patch, out var bundle, out error) != BundleOpenResult.Ok)
            throw new InvalidOperationException(error);
        patch.m_bundleGroupList.Insert(0, new BundleGroup(bundle, new PatchFile("stress.bundle", 1, "h") { nameList = [path] }, "app"));
        tables.PatchLoad();

        m_host.LoadSceneNow(BookLayout.SceneName);
        m_host.RunFor(0.2f);
        m_book = GameObject.Find(BookLayout.SceneName)?.GetComponent<BookScene>()?.book ?? throw new InvalidOperationException("the book did not open");
        if (m_book.listCount != Rows)
            throw new InvalidOperationException($"the book lists {m_book.listCount} items, not {Rows}");
        m_content = m_book.loopVertical!.scrollRect!.content!;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    /// <summary>One frame with the list moved a little more than a row, back and forth over the first 400 rows (in both catalogues).</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        var p = m_content.anchoredPosition;
        if (p.Y > 72_000f || p.Y < 0f)
            m_direction = -m_direction;
        m_content.anchoredPosition = new System.Numerics.Vector2(p.X, p.Y + 200f * m_direction);
        m_host.Step(1f / 60f);
    }

    /// <summary>One frame with nothing changing.</summary>
    [Benchmark]
    public void StillFrame() => m_host.Step(1f / 60f);

    /// <summary>One frame in which the search text changes: the whole book is narrowed and the list refilled (both texts match in both catalogues).</summary>
    [Benchmark]
    public void SearchFrame()
    {
        m_search++;
        m_book.inputFieldSearch!.text = (m_search % 2) == 0 ? "apple 0" : "cake 0";
        m_host.Step(1f / 60f);
    }
}
