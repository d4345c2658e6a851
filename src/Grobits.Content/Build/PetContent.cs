/*
 * Plans the pet mode's four bundles: models, effects, UI and atlases. Bundles reads the pet sheets
 * through ReadModels, then pairs each asset path with an input key and a delegate that makes the
 * data later, when the bundle is built. The document methods describe prefabs that name their
 * meshes by path, so each path written there must match an item that Bundles adds. Meshes builds
 * the creature, egg, food and fish shapes directly, without going through bundles.
 */
using Grobits.Content.Art.Pets;
using Grobits.Engine.Animation;
using Grobits.Engine.Bundles;
using Grobits.Engine.Documents;
using Grobits.Engine.Physics;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>
/// The pet mode's models: for every creature form "Pettoro/Model/Grobit/{name}/{name}" (a model whose
/// "root" child carries the body, so the lobby can animate and hit it) with its mesh and its controller
/// "Pettoro/Animation/GrobitAni/{name}/{name}_Root"; for every egg kind "Pettoro/Model/Egg/{model}" with a
/// body and a cap, all eggs sharing "Pettoro/Animation/EggAni/Egg_Root". A controller ships as a prefab
/// whose root holds an animator with that controller. Beside them, the mode's two sprite atlases: the
/// box popup's (creature icons by English name, egg icons, tab icons) and the lobby's (buttons, dirt);
/// the four fields "Pettoro/Field/{Village|Running|Training|Island}" in their three hours;
/// the care props "Pettoro/Prop/MeatBone" and "Pettoro/Prop/Fishing";
/// and the scene's pooled effects "Pettoro/Effect/{name}" with the pictures their particles draw.
/// </summary>
public static class PetContent
{
    /// <summary>
    /// The four bundle names must stay distinct, also from those of other modes, because
    /// PatchBuilder keeps each bundle's hash and size under its file name.
    /// </summary>
    public const string ModelBundle = "pettoro_models.bundle";
    public const string AtlasBundle = "pettoro_spriteatlas.bundle";
    public const string EffectBundle = "pettoro_effects.bundle";
    public const string UiBundle = "pettoro_ui.bundle";
    public const string AtlasFolder = UIManager.PettoroAtlasFolder;
    public const string CreatureFolder = "Pettoro/Model/Grobit/";
    public const string EggFolder = "Pettoro/Model/Egg/";
    public const string CreatureAnimationFolder = "Pettoro/Animation/GrobitAni/";
    public const string EggController = "Pettoro/Animation/EggAni/Egg_Root";
    public const string RootNode = "root";
    public const string BodyNode = "Body";

    public static string CreatureModelPath(string name) => $"{CreatureFolder}{name}/{name}";

    /// <summary>
    /// The suffix keeps the mesh apart from the prefab in the same folder: a form "Abc" has its
    /// prefab at "Pettoro/Model/Grobit/Abc/Abc" and its mesh at
    /// "Pettoro/Model/Grobit/Abc/Abc_mesh".
    /// </summary>
    public static string CreatureMeshPath(string name) => $"{CreatureFolder}{name}/{name}_mesh";

    public static string CreatureControllerPath(string name) => $"{CreatureAnimationFolder}{name}/{name}_Root";

    public static string EggModelPath(string model) => EggFolder + model;

    public const string FieldFolder = "Pettoro/Field/";
    public const string PropFolder = "Pettoro/Prop/";

    /// <summary>
    /// The time is an index into PetFields.Times, from 0 to its length less one; anything else
    /// throws. Bundles and FieldDocument both take the path from here, which keeps the mesh and its
    /// reference in step.
    /// </summary>
    public static string FieldMeshPath(string field, int time) => $"{FieldFolder}{field}_{PetFields.Times[time]}_mesh";

    public static string ScarecrowMeshPath(int time) => $"{FieldFolder}Training_Scarecrow_{PetFields.Times[time]}_mesh";

    /// <summary>
    /// This is an iterator, so nothing is read or thrown until the caller enumerates it. The box
    /// icons' sheets are read only once the caller moves on from the UI plan, so an error in them
    /// surfaces after three plans have been handed out.
    /// </summary>
    public static IEnumerable<BundlePlan> Bundles(string? contentRoot)
    {
        // Without the pet sheet no plan is yielded at all, not even the effects and UI, which take
        // nothing from the sheets.
        if (!ReadModels(contentRoot, out var creatures, out var eggs))
            yield break;
        var items = new List<BundleItem>();
        foreach (var creature in creatures)
        {
            var name = creature.modelName;
            // One key serves the mesh, the model and the controller, so a changed name or design
            // marks all three as changed together.
            var key = CreatureKey(creature);
            items.Add(CreatureMesh(CreatureMeshPath(name), creature, key));
            items.Add(BundleItem.Prefab(CreatureModelPath(name), key, () => CreatureDocument(name)));
            items.Add(BundleItem.Prefab(CreatureControllerPath(name), key, () => ControllerDocument(name + "_Root", PetAnimations.Creature())));
        }
        foreach (var egg in eggs)
        {
            // Both meshes and the prefab share this key, which changes with the model name, the
            // kind or the builder's code key.
            var key = BuildKeys.Of(BuildKeys.code, "pet-egg", egg.modelName, egg.kind.ToString());
            // The "_body" and "_cap" suffixes are spelled again in EggDocument; change them in
            // both places or the prefab will point at a mesh that is not there.
            items.Add(new BundleItem(EggModelPath(egg.modelName) + "_body", BundleAssetType.Model, ".gmsh", key,
                () => new BundleItemData(MeshFile.Write(EggModel.Body(egg.kind, egg.modelName + "_body")!))));
            items.Add(new BundleItem(EggModelPath(egg.modelName) + "_cap", BundleAssetType.Model, ".gmsh", key,
                () => new BundleItemData(MeshFile.Write(EggModel.Cap(egg.kind, egg.modelName + "_cap")!))));
            items.Add(BundleItem.Prefab(EggModelPath(egg.modelName), key, () => EggDocument(egg.modelName)));
        }
        foreach (var field in PetFields.Fields)
        {
            // A field's shape comes from code and its name alone, so the three hours and the
            // prefab can share one key.
            var key = BuildKeys.Of(BuildKeys.code, "pet-field", field);
            for (var time = 0; time < PetFields.Times.Length; time++)
            {
                // The delegate runs after the loop has ended, and a for loop has a single variable
                // for all its passes. Without this copy each delegate would see the final value,
                // PetFields.Times.Length, which is past the last hour.
                var hour = time;
                // A field without a shape throws when the bundle is built, not while it is being
                // planned.
                items.Add(new BundleItem(FieldMeshPath(field, hour), BundleAssetType.Model, ".gmsh", key,
                    () => new BundleItemData(MeshFile.Write(PetFields.Build(field, hour, field + "_" + PetFields.Times[hour]) ?? throw new InvalidOperationException($"the {field} field has no shape")))));
            }
            items.Add(BundleItem.Prefab(FieldFolder + field, key, () => FieldDocument(field)));
        }
        for (var time = 0; time < PetFields.Times.Length; time++)
        {
            var hour = time;
            // The key is made from the same parts as the Training field's key above, so the bag's
            // meshes and that field count as changed together.
            items.Add(new BundleItem(ScarecrowMeshPath(hour), BundleAssetType.Model, ".gmsh", BuildKeys.Of(BuildKeys.code, "pet-field", "Training"),
                () => new BundleItemData(MeshFile.Write(PetFields.ScarecrowBag(hour, "Scarecrow_" + PetFields.Times[hour])!))));
        }
        var propKey = BuildKeys.Of(BuildKeys.code, "pet-props");
        // The count of three and the path pattern are repeated in MeatDocument, and the count in
        // Meshes too. A further bite stage has to be added in all three places.
        for (var bites = 0; bites < 3; bites++)
        {
            // Copied for the same reason as the hour above: the delegate would otherwise see 3 on
            // each call.
            var n = bites;
            items.Add(new BundleItem($"{PropFolder}MeatBone_{n}_mesh", BundleAssetType.Model, ".gmsh", propKey, () => new BundleItemData(MeshFile.Write(PetProps.MeatBone(n, $"MeatBone_{n}")!))));
        }
        // No copy is needed here, since foreach gives each pass its own variables. The node name
        // serves both as the mesh's file name and, in FishingDocument, as the name of the fish's
        // node.
        foreach (var (node, colour) in PetProps.Fish)
            items.Add(new BundleItem($"{PropFolder}{node}_mesh", BundleAssetType.Model, ".gmsh", propKey, () => new BundleItemData(MeshFile.Write(PetProps.FishMesh(colour, node)!))));
        items.Add(new BundleItem($"{PropFolder}FishingLine_mesh", BundleAssetType.Model, ".gmsh", propKey, () => new BundleItemData(MeshFile.Write(PetProps.Line("FishingLine")!))));
        items.Add(BundleItem.Prefab(PropFolder + "MeatBone", propKey, MeatDocument));
        items.Add(BundleItem.Prefab(PropFolder + "Fishing", propKey, FishingDocument));
        // A single controller is added for all eggs, outside the egg loop; adding it per egg would
        // repeat the same path in the bundle.
        items.Add(BundleItem.Prefab(EggController, BuildKeys.Of(BuildKeys.code, "pet-egg-controller"), () => ControllerDocument("Egg_Root", PetAnimations.Egg())));
        yield return new BundlePlan(eGameType.pettoro, ModelBundle, items);

        // The effect prefabs share this key, while each picture has a key from its own path. Each
        // picture is one sprite whose rectangle covers the whole image.
        var effectKey = BuildKeys.Of(BuildKeys.code, "pet-effects");
        yield return new BundlePlan(eGameType.pettoro, EffectBundle,
        [
            .. PetEffects.Sprites.Select(s => new BundleItem(s.path, BundleAssetType.Sprite, ".png", BuildKeys.Of(BuildKeys.code, s.path),
                () => new BundleItemData(s.PaintPng(), [new BundleSpriteInfo { name = s.name, rect = [0, 0, s.width, s.height] }]))),
            .. PetEffects.Prefabs().Concat(PetEffects.MomentPrefabs()).Select(p => BundleItem.Prefab(PetEffects.EffectFolder + p.name, effectKey, () => p.root)),
        ]);

        var uiKey = BuildKeys.Of(BuildKeys.code, "pet-ui");
        yield return new BundlePlan(eGameType.pettoro, UiBundle,
            [.. Layouts.PettoroLayouts.Prefabs().Select(p => BundleItem.Prefab(p.path, uiKey, () => p.root))]);

        // The content root cannot be null here, because ReadModels has returned true. A bad
        // creature or egg sheet, or an egg icon without art, stops the enumeration with its
        // message.
        if (PetBoxIcons.Sprites(contentRoot, out var boxSprites, out var error) != 0)
            throw new InvalidOperationException(error);
        // The atlas names come from the enum members through nameof, so renaming a member also
        // moves its atlas to a new path.
        yield return new BundlePlan(eGameType.pettoro, AtlasBundle,
        [
            Atlas(AtlasFolder + nameof(Petto_eAtlasList.GrobitBoxPopup), [.. boxSprites, .. PetLobbyIcons.BoxTabSprites]),
            Atlas(AtlasFolder + nameof(Petto_eAtlasList.Pettoro_Lobby), PetLobbyIcons.LobbySprites),
        ]);
    }

    /// <summary>
    /// The key lists the sprites' paths in order, so adding, removing or reordering one changes it.
    /// Changes to how a sprite is painted are not seen in the paths and count only through the code
    /// key. Painting waits until the item's data is asked for.
    /// </summary>
    private static BundleItem Atlas(string path, IReadOnlyList<Art.Icons.IconSprite> sprites) =>
        new(path, BundleAssetType.Atlas, ".png", BuildKeys.Of([BuildKeys.code, .. sprites.Select(s => s.path)]), () =>
        {
            var bitmaps = new SkiaSharp.SKBitmap[sprites.Count];
            // Each pass writes only its own slot, so the bitmaps keep the sprites' order without a
            // lock, and the next step can pair them by index. PaintBitmap is called from several
            // threads at once, so a sprite's painting must not depend on shared state that
            // changes.
            Parallel.For(0, sprites.Count, i => bitmaps[i] = sprites[i].PaintBitmap());
            // Each picture gets a centred pivot and 100 pixels per unit; only the name and border
            // come from the sprite.
            var pictures = sprites.Select((s, i) => new AtlasPacker.Picture(s.name, bitmaps[i], new System.Numerics.Vector2(0.5f, 0.5f), 100f, s.border)).ToList();
            return AtlasPacker.PackForBundle(path, pictures);
        });

    /// <summary>Every model the bundle holds, with its mesh, for the contact sheet.</summary>
    public static List<(string name, Mesh mesh)> Meshes(string contentRoot)
    {
        // Unlike ReadModels, this does not look for the pet sheet first: any error from the
        // catalog throws.
        if (PetModelCatalog.Read(contentRoot, out var creatures, out var eggs, out var error) != 0)
            throw new InvalidOperationException(error);
        var meshes = new List<(string, Mesh)>();
        foreach (var c in creatures)
            meshes.Add(($"{c.type} {c.modelName}", CreatureModel.Build(c.design, c.modelName)!));
        foreach (var e in eggs)
        {
            // Body and cap as they stand together.
            var body = EggModel.Body(e.kind, e.modelName)!;
            var cap = EggModel.Cap(e.kind, e.modelName)!;
            // The cap's indices count from its own first vertex, but its vertices now follow the
            // body's, so each index moves up by the body's vertex count. With 40 body vertices, a
            // cap triangle 0, 1, 2 becomes 40, 41, 42. Positions, normals, uvs and colours must
            // all be joined body first for this to hold.
            var offset = body.vertexCount;
            var indices = body.indices.ToArray().Concat(cap.indices.ToArray().Select(i => i + offset)).ToArray();
            Mesh.FromArrays(e.modelName, [.. body.positions, .. cap.positions], indices, [.. body.normals, .. cap.normals], [.. body.uvs, .. cap.uvs], [.. body.colors, .. cap.colors], out var whole);
            meshes.Add((e.modelName, whole!));
        }
        for (var bites = 0; bites < 3; bites++)
            meshes.Add(($"MeatBone_{bites}", PetProps.MeatBone(bites, "MeatBone")!));
        foreach (var (node, colour) in PetProps.Fish)
            meshes.Add((node, PetProps.FishMesh(colour, node)!));
        return meshes;
    }

    /// <summary>The creature forms and eggs the pet sheets model; false when the content has no pet sheets.</summary>
    internal static bool ReadModels([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? contentRoot, out List<PetModelCatalog.CreatureEntry> creatures, out List<PetModelCatalog.EggEntry> eggs)
    {
        // Set before the check, so a caller that gets false still holds empty lists rather than
        // null.
        creatures = [];
        eggs = [];
        if (contentRoot == null || !File.Exists(Path.Combine(contentRoot, TableContent.SourceFolder, "Petto_Grobit.csv")))
            return false;
        // A missing sheet only means there is no pet content, but a sheet that is there and cannot
        // be read is an error and must not pass as an empty mode.
        if (PetModelCatalog.Read(contentRoot, out creatures, out eggs, out var error) != 0)
            throw new InvalidOperationException(error);
        return true;
    }

    /// <summary>The input key of a creature form's model: its name and its design.</summary>
    internal static string CreatureKey(PetModelCatalog.CreatureEntry creature) =>
        BuildKeys.Of(BuildKeys.code, "creature-model", creature.modelName, creature.design.ToString());

    /// <summary>A creature form's mesh, wherever a bundle keeps it.</summary>
    internal static BundleItem CreatureMesh(string path, PetModelCatalog.CreatureEntry creature, string key) =>
        new(path, BundleAssetType.Model, ".gmsh", key,
            () => new BundleItemData(MeshFile.Write(CreatureModel.Build(creature.design, creature.modelName) ?? throw new InvalidOperationException($"the model of {creature.modelName} has no shape"))));


    /// <summary>
    /// The nesting is name, then "root", then "Body". The document holds only the mesh's path, so
    /// the mesh has to be added separately under CreatureMeshPath.
    /// </summary>
    private static DocumentNode CreatureDocument(string name) =>
        new DocumentNode(name)
            .AddChild(new DocumentNode(RootNode)
                .AddChild(Solid(BodyNode, CreatureMeshPath(name))));

    /// <summary>
    /// The cap is a node of its own beside the body, so it can move separately. Its name comes from
    /// PetAnimations, which also makes the egg controller.
    /// </summary>
    private static DocumentNode EggDocument(string model) =>
        new DocumentNode(model)
            .AddChild(new DocumentNode(RootNode)
                .AddChild(Solid(BodyNode, EggModelPath(model) + "_body"))
                .AddChild(Solid(PetAnimations.CapNode, EggModelPath(model) + "_cap")));

    /// <summary>
    /// A field: its marks, and its day, afternoon and night versions (only the day on at first), each with
    /// its painted ground, its sun, and the sky, ambient light and fog it puts in place when switched on.
    /// </summary>
    private static DocumentNode FieldDocument(string field)
    {
        var root = new DocumentNode(field);
        // Marks hang from the field itself and not from an hour's version, so they stay in place
        // whichever version is switched on.
        foreach (var mark in PetFields.Marks(field))
            root.AddChild(MarkNode(mark));
        // The path method is passed on as a function, so ScarecrowNode can ask for the mesh of
        // each hour.
        if (field == "Training")
            root.AddChild(ScarecrowNode(ScarecrowMeshPath));
        for (var time = 0; time < PetFields.Times.Length; time++)
        {
            // Light is read with the same index as Times, so the two must keep the same order and
            // Light needs an entry for each hour.
            var light = PetFields.Light[time];
            root.AddChild(new DocumentNode(PetFields.Times[time]) { active = time == 0 }
                .Add(new DocumentComponent(nameof(SceneLighting)).Set(nameof(SceneLighting.settings), new RenderSettings
                {
                    ambientColor = light.ambient,
                    fog = true,
                    fogMode = FogMode.Linear,
                    fogColor = light.fog,
                    fogStartDistance = light.fogStart,
                    fogEndDistance = light.fogEnd,
                    skyColor = light.sky,
                }))
                .AddChild(Solid("Ground", FieldMeshPath(field, time)))
                .AddChild(new DocumentNode("Sun") { rotation = light.sunAngles }
                    .Add(new DocumentComponent(nameof(Light)).Set(nameof(Light.type), LightType.Directional).Set(nameof(Light.color), light.sun).Set(nameof(Light.intensity), light.sunIntensity))));
        }
        return root;
    }

    public static DocumentNode MarkNode(PetFields.Mark mark) => new(mark.name) { position = mark.position, rotation = mark.rotation };

    /// <summary>
    /// The training dummy: its hit box, its animator and its controller on a node at the bag's centre, and
    /// the bag hanging from a pivot on the beam in a version for each hour's light (drawn by
    /// <paramref name="meshPath"/> of the hour, when given; the day's shown at first, like the field's).
    /// </summary>
    public static DocumentNode ScarecrowNode(Func<int, string>? meshPath)
    {
        var bag = new DocumentNode(PetAnimations.BagNode) { position = PetFields.BagPivot };
        for (var time = 0; time < PetFields.Times.Length; time++)
        {
            var version = new DocumentNode(PetFields.Times[time]) { active = time == 0 };
            // Without a path function the hour nodes are still made, but empty: the dummy keeps
            // its pivot, hit box and animator and draws nothing.
            if (meshPath != null)
                version.AddChild(Solid(BodyNode, meshPath(time)));
            bag.AddChild(version);
        }
        // The animator sits on the parent and the bag is its child, named by
        // PetAnimations.BagNode; the same class builds the controller, so keep node name and
        // animation in step. The collider is a trigger, so it reports contact without blocking
        // movement.
        return new DocumentNode("Scarecrow") { position = PetFields.ScarecrowAt }
            .Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PetAnimations.Scarecrow()))
            .Add(new DocumentComponent(nameof(BoxCollider)).Set(nameof(BoxCollider.size), PetFields.ScarecrowBox).Set(nameof(BoxCollider.isTrigger), true))
            .Add(new DocumentComponent(nameof(Grobits.Game.Pet.Pettoro_Scarecrow)))
            .AddChild(bag);
    }

    /// <summary>The food: three models (whole, bitten once, bitten twice), each with its own animator.</summary>
    private static DocumentNode MeatDocument()
    {
        var root = new DocumentNode("MeatBone");
        // The models are named Model0 to Model2 by bites taken, and only Model0 starts active. The
        // mesh path has to match the one Bundles builds from the same number.
        for (var bites = 0; bites < 3; bites++)
            root.AddChild(new DocumentNode("Model" + bites) { active = bites == 0 }
                .Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PetProps.MeatController()))
                .AddChild(Solid(BodyNode, $"{PropFolder}MeatBone_{bites}_mesh")));
        return root;
    }

    /// <summary>The fishing set: the animated line with its float, and the four fish, hidden until caught.</summary>
    private static DocumentNode FishingDocument()
    {
        // One animator on the root serves the line and the fish, which are its direct children.
        var root = new DocumentNode("Fishing").Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PetProps.FishingController()))
            .Add(new DocumentComponent(nameof(Grobits.Game.Pet.Ani_Sounds)));
        root.AddChild(Solid("Line", PropFolder + "FishingLine_mesh"));
        foreach (var (node, _) in PetProps.Fish)
        {
            // The colour is ignored here because Bundles has already passed it to FishMesh when
            // making the mesh under this path.
            var fish = Solid(node, $"{PropFolder}{node}_mesh");
            fish.active = false;
            root.AddChild(fish);
        }
        return root;
    }

    /// <summary>
    /// The mesh is set as an asset path, not as data, so nothing here notices a path that no item
    /// provides. Each call makes its own white material.
    /// </summary>
    private static DocumentNode Solid(string name, string meshPath) =>
        new DocumentNode(name).Add(new DocumentComponent(nameof(MeshRenderer))
            .SetAsset(nameof(MeshRenderer.mesh), meshPath)
            .Set(nameof(MeshRenderer.material), new Material(Color.white)));

    /// <summary>
    /// The controller is stored in the document itself, in contrast to the meshes in Solid, so this
    /// prefab needs no further asset for it.
    /// </summary>
    private static DocumentNode ControllerDocument(string name, AnimatorController controller) =>
        new DocumentNode(name).Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), controller));
}
