using Grobits.Content.Art.Book;
using Grobits.Content.Layouts;
using Grobits.Engine.Bundles;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Game.Hub.Book;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>
/// The encyclopedia's bundles of the hub: "app_book.bundle" with its window, cell and chip templates and
/// its pictures; "app_grobit3d.bundle" with a model "grobitrpg/Grobit3d/{name}/{name}" for every creature
/// form the pet mode models (the same shapes, so a creature looks the same in both places). Creatures
/// without a model show their frame animation.
/// </summary>
public static class BookContent
{
    public const string BookBundle = "app_book.bundle";
    public const string ModelBundle = "app_grobit3d.bundle";

    public static string MeshPath(string name) => UIBook.Grobit3dPath(name) + "_mesh";

    public static IEnumerable<BundlePlan> Bundles(string? contentRoot)
    {
        yield return Book();
        var models = Models(contentRoot);
        if (models != null)
            yield return models;
    }

    public static BundlePlan Book()
    {
        var key = BuildKeys.Of(BuildKeys.code, "book-layout");
        var items = new List<BundleItem>
        {
            BundleItem.Prefab(UIBook.WindowPath, key, BookLayout.Window),
            BundleItem.Prefab(UIBook.SlotPath, key, BookLayout.Slot),
            BundleItem.Prefab(UIBook.SortBtnPath, key, BookLayout.SortBtn),
        };
        foreach (var p in BookArt.Pictures)
        {
            var picture = p;
            items.Add(new BundleItem(p.path, BundleAssetType.Sprite, ".png", BuildKeys.Of(BuildKeys.code, "book-art", p.path), () => new BundleItemData(BookArt.Paint(picture),
                [new BundleSpriteInfo { name = picture.path[(picture.path.LastIndexOf('/') + 1)..], rect = [0, 0, picture.width, picture.height],
                    border = [picture.border.X, picture.border.Y, picture.border.Z, picture.border.W] }])));
        }
        return new BundlePlan(eGameType.app, BookBundle, items);
    }

    public static BundlePlan? Models(string? contentRoot)
    {
        if (!PetContent.ReadModels(contentRoot, out var creatures, out _))
            return null;
        var items = new List<BundleItem>();
        var seen = new HashSet<string>();
        foreach (var creature in creatures)
        {
            var name = creature.modelName;
            if (!seen.Add(name))
                continue;
            var key = PetContent.CreatureKey(creature);
            items.Add(PetContent.CreatureMesh(MeshPath(name), creature, key));
            // The book turns every model half round as it places it; the pet shapes already face the camera, so
            // the body is turned half round inside its model to keep the face towards the viewer.
            items.Add(BundleItem.Prefab(UIBook.Grobit3dPath(name), key, () => new DocumentNode(name)
                .AddChild(new DocumentNode("Body") { rotation = new System.Numerics.Vector3(0, 180, 0) }
                    .Add(new DocumentComponent(nameof(MeshRenderer)).SetAsset(nameof(MeshRenderer.mesh), MeshPath(name)).Set(nameof(MeshRenderer.material), new Material(Color.white))))));
        }
        return new BundlePlan(eGameType.app, ModelBundle, items);
    }
}
