/*
 * Describes the start scene as a flat array of root nodes, with no canvas: shapes, a sprite and
 * texts stand directly in world space before an orthographic camera. Build creates the visible
 * nodes first and then a controller node whose StartScene component refers to the mascot, the hint
 * and the version text. The remaining nodes are not wired to the controller. Colours and the
 * stand's position are public so that other code can compare against the same values.
 */
using System.Numerics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Game.Shell;

namespace Grobits.Content.Layouts;

/// <summary>The start screen: a camera, the mascot on its stand, the title, a hint and the version.</summary>
public static class StartSceneLayout
{
    public const string Name = "StartScene";
    public const string MascotAsset = "Art/StartMascot";

    /// <summary>Screen clear colour; window tests look for it in the corners.</summary>
    public static readonly Color Background = Color.FromBytes(43, 30, 74);
    /// <summary>The stand under the mascot; window tests look for it below the centre.</summary>
    public static readonly Color Stand = Color.FromBytes(247, 201, 72);
    public static readonly Vector3 StandPosition = new(0, -1.6f, 0);

    public static DocumentNode[] Build()
    {
        // The camera stands at z = -10 and everything visible at z = 0. The texts lie between y =
        // 3.1 and y = -4.55, within the orthographic size of 5.
        var camera = new DocumentNode("Main Camera") { tag = "MainCamera", position = new Vector3(0, 0, -10) }
            .Add(new DocumentComponent(nameof(Camera))
                .Set(nameof(Camera.orthographicSize), 5f)
                .Set(nameof(Camera.backgroundColor), Background));

        // All shapes share z = 0, so the sorting order settles the layers: glow at -10, stand at
        // -1, mascot at 1. Equal sides with full roundness make the glow a disc.
        var glow = new DocumentNode("Glow") { position = new Vector3(0, 0.4f, 0) }
            .Add(new DocumentComponent(nameof(ShapeRenderer))
                .Set(nameof(ShapeRenderer.size), new Vector2(3.6f, 3.6f))
                .Set(nameof(ShapeRenderer.roundness), 1f)
                .Set(nameof(ShapeRenderer.color), Color.FromBytes(92, 62, 150))
                .Set(nameof(ShapeRenderer.sortingOrder), -10));

        var stand = new DocumentNode("Stand") { position = StandPosition }
            .Add(new DocumentComponent(nameof(ShapeRenderer))
                .Set(nameof(ShapeRenderer.size), new Vector2(3.2f, 0.5f))
                .Set(nameof(ShapeRenderer.roundness), 1f)
                .Set(nameof(ShapeRenderer.color), Stand)
                .Set(nameof(ShapeRenderer.sortingOrder), -1));

        var mascot = new DocumentNode("Mascot") { position = new Vector3(0, 0.1f, 0) }
            .Add(new DocumentComponent(nameof(SpriteRenderer))
                .SetAsset(nameof(SpriteRenderer.sprite), MascotAsset)
                .Set(nameof(SpriteRenderer.sortingOrder), 1));

        var title = new DocumentNode("Title") { position = new Vector3(0, 3.1f, 0) }
            .Add(new DocumentComponent(nameof(TextRenderer))
                .Set(nameof(TextRenderer.text), "Grobits")
                .Set(nameof(TextRenderer.fontSize), 0.9f)
                .Set(nameof(TextRenderer.color), Color.FromBytes(255, 236, 170)));

        var hint = new DocumentNode("Hint") { position = new Vector3(0, -2.8f, 0) }
            .Add(new DocumentComponent(nameof(TextRenderer))
                .Set(nameof(TextRenderer.text), "Your Grobits are getting ready…")
                .Set(nameof(TextRenderer.fontSize), 0.28f)
                .Set(nameof(TextRenderer.color), Color.FromBytes(230, 220, 255)));

        // No text is set here; the node is handed to StartScene as versionText below.
        var version = new DocumentNode("Version") { position = new Vector3(0, -4.55f, 0) }
            .Add(new DocumentComponent(nameof(TextRenderer))
                .Set(nameof(TextRenderer.fontSize), 0.2f)
                .Set(nameof(TextRenderer.color), Color.FromBytes(170, 160, 200)));

        // These references point at nodes that must also be in the returned array, or the
        // controller would refer to something outside the scene.
        var controller = new DocumentNode("StartScene")
            .Add(new DocumentComponent(nameof(StartScene))
                .SetNode(nameof(StartScene.mascot), mascot)
                .SetNode(nameof(StartScene.hint), hint)
                .SetNode(nameof(StartScene.versionText), version));

        return [camera, glow, stand, mascot, title, hint, version, controller];
    }
}
