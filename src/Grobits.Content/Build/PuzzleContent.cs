using Grobits.Content.Art.Puzzle;
using Grobits.Content.Layouts;
using Grobits.Engine.Documents;
using Grobits.Engine.Bundles;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>
/// The puzzle mode's bundles: the two sprite atlases the screens load by name, the board pieces and the
/// effect pictures that prefabs refer to one by one.
/// </summary>
public static class PuzzleContent
{
    public const string Root = "vantilekit/";
    public const string AtlasFolder = Root + "spriteatlas/";
    public const string ResourceFolder = Root + "resources/";

    /// <summary>Atlas of the puzzle play screen: boosters, goals, stars, score bar, buttons and panels.</summary>
    public const string GameSceneAtlas = AtlasFolder + "P_GameScene";
    /// <summary>Atlas of the level map: stars, buttons and panels.</summary>
    public const string LevelSceneAtlas = AtlasFolder + "P_LevelScene";

    /// <summary>Where level sources live under the content folder: puzzle/Levels/N.json and puzzle/game_configuration.json.</summary>
    public const string SourceFolder = "puzzle";

    public static IEnumerable<BundlePlan> Bundles(string? contentRoot)
    {
        var levels = LevelBundle(contentRoot);
        if (levels != null)
            yield return levels;
        var ui = PuzzleArt.Entries.Where(s => s.group is PuzzleArtGroup.Ui or PuzzleArtGroup.Icon).ToList();
        // The score bar shows the player's character by the picture name of the character table.
        var portraits = Art.Icons.PeopleArt.CharacterSprites.Where(s => s.path.EndsWith("_select", StringComparison.Ordinal));
        var map = ui.Where(s => s.path.Contains("star") || s.path.Contains("button") || s.path.Contains("panel") || s.path.Contains("icon")).ToList();
        yield return new BundlePlan(eGameType.puzzle, "puzzle_spriteatlas.bundle",
        [
            Atlas(GameSceneAtlas, [.. ui, .. portraits]),
            Atlas(LevelSceneAtlas, [.. map, .. Art.Map.MapArt.AtlasEntries]),
        ]);
        yield return new BundlePlan(eGameType.puzzle, "puzzle_pieces.bundle",
            PuzzleArt.Entries.Where(s => s.group is PuzzleArtGroup.Candy or PuzzleArtGroup.Block or PuzzleArtGroup.Overlay
                or PuzzleArtGroup.Collectable or PuzzleArtGroup.Board).Select(s => Single(ResourceFolder + "pieces/", s)));
        yield return new BundlePlan(eGameType.puzzle, "puzzle_effects.bundle",
            PuzzleArt.Entries.Where(s => s.group == PuzzleArtGroup.Particle).Select(s => Single(ResourceFolder + "effects/", s)));
        yield return new BundlePlan(eGameType.puzzle, "puzzle_goals.bundle",
            PuzzleArt.Entries.Where(s => s.group == PuzzleArtGroup.Goal).Select(s => Single(ResourceFolder + "Game/", s)));
        // Templates of the board's pools; their pictures come from the two bundles above.
        yield return new BundlePlan(eGameType.puzzle, "puzzle_prefabs.bundle",
            PuzzlePrefabLayouts.Pieces().Select(p => Prefab(PuzzlePrefabLayouts.PieceFolder, p.name, p.root))
                .Concat(PuzzlePrefabLayouts.Effects().Select(p => Prefab(PuzzlePrefabLayouts.EffectFolder, p.name, p.root)))
                .Concat(PuzzlePrefabLayouts.Ui().Select(p => Prefab(PuzzlePrefabLayouts.UiFolder, p.name, p.root)))
                .Concat(PuzzlePrefabLayouts.Popups().Select(p => Prefab(PuzzlePrefabLayouts.PopupFolder, p.name, p.root)))
                .Concat(PopupLayouts.Popups().Select(p => Prefab(PuzzlePrefabLayouts.PopupFolder, p.name, p.root)))
                .Concat(LevelPopupLayouts.Popups().Select(p => Prefab(PuzzlePrefabLayouts.PopupFolder, p.name, p.root)))
                .Concat(LevelPopupLayouts.Ui().Select(p => Prefab(LevelPopupLayouts.UiFolder, p.name, p.root)))
                .Concat(MapPopupLayouts.Popups().Select(p => Prefab(p.folder, p.name, p.root))));
        foreach (var plan in MapContent.Bundles())
            yield return plan;
    }

    /// <summary>The campaign's level files and the configuration, as text assets under the puzzle resources.</summary>
    private static BundlePlan? LevelBundle(string? contentRoot)
    {
        if (contentRoot == null)
            return null;
        var folder = Path.Combine(contentRoot, SourceFolder);
        var items = new List<BundleItem>();
        var config = Path.Combine(folder, "game_configuration.json");
        if (File.Exists(config))
            items.Add(TextFile(ResourceFolder + "game_configuration", config));
        var levelFolder = Path.Combine(folder, "Levels");
        if (Directory.Exists(levelFolder))
        {
            var numbered = Directory.GetFiles(levelFolder, "*.json")
                .Select(f => (file: f, number: int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : -1))
                .Where(x => x.number > 0)
                .OrderBy(x => x.number);
            foreach (var (file, number) in numbered)
                items.Add(TextFile(ResourceFolder + "Levels/" + number, file));
        }
        return items.Count == 0 ? null : new BundlePlan(eGameType.puzzle, "puzzle_levels.bundle", items);
    }

    /// <summary>A template written by layout code; rebuilt whenever the builder's code changes.</summary>
    private static BundleItem Prefab(string folder, string name, DocumentNode root) =>
        BundleItem.Prefab(folder + name, BuildKeys.Of(BuildKeys.code, folder + name), () => root);

    private static BundleItem TextFile(string path, string file) =>
        new(path, BundleAssetType.Text, ".json", BuildKeys.OfFile(file), () => new BundleItemData(File.ReadAllBytes(file)));

    /// <summary>The name a picture is cut out as: the last part of its art path.</summary>
    public static string SpriteName(PuzzleSprite s) => s.path[(s.path.LastIndexOf('/') + 1)..];

    /// <summary>One picture as a sprite of its own under <paramref name="folder"/>.</summary>
    internal static BundleItem Single(string folder, PuzzleSprite s) =>
        new(folder + SpriteName(s), BundleAssetType.Sprite, ".png", BuildKeys.Of(BuildKeys.code, s.path),
            () => new BundleItemData(s.PaintPng(),
            [
                new BundleSpriteInfo
                {
                    name = SpriteName(s),
                    rect = [0, 0, s.width, s.height],
                    pivot = [s.pivot.X, s.pivot.Y],
                    pixelsPerUnit = s.pixelsPerUnit,
                    border = [s.border.X, s.border.Y, s.border.Z, s.border.W],
                },
            ]));

    private static BundleItem Atlas(string path, IReadOnlyList<PuzzleSprite> sprites) =>
        new(path, BundleAssetType.Atlas, ".png", BuildKeys.Of([BuildKeys.code, .. sprites.Select(s => s.path)]), () =>
        {
            var pictures = sprites.Select(s => new AtlasPacker.Picture(SpriteName(s), s.PaintBitmap(), s.pivot, s.pixelsPerUnit, s.border)).ToList();
            return AtlasPacker.PackForBundle(path, pictures);
        });
}
