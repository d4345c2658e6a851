/*
 * Builds the loading scene as a tree of document nodes with three roots: the camera, the canvas
 * that holds the visible pieces, and a controller node that carries the scene's logic. Build makes
 * the visible nodes first, keeps references to the ones its components need, and then hands them
 * over by field name. LoadingScene and PatchWindow are given the same bar and percentage text, so
 * both refer to one gauge.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The loading screen: the night sky, the mascot over the title, the download bar with its percentage, a
/// hint and the version; the card mini-game's panel waits hidden.
/// </summary>
public static class LoadingSceneLayout
{
    public const string Name = "LoadingScene";
    public const string MascotAsset = "Art/Mascot";
    public const string NextScene = "AppScene";
    public static readonly Color Background = HubNodes.Night;

    public static DocumentNode[] Build()
    {
        var canvas = HubNodes.Canvas(out _);
        var backdrop = HubNodes.Fill("Backdrop").Add(WindowLayouts.Picture(HubArt.LoadingBackdrop).Set(nameof(Image.raycastTarget), false));
        // The wide picture starts inactive, so the portrait one is what shows as built. Both nodes
        // go to LandscapeArt, and neither picture takes touches.
        var backdropWide = HubNodes.Fill("BackdropWide", active: false).Add(WindowLayouts.Picture(HubArt.LoadingBackdropWide).Set(nameof(Image.raycastTarget), false));
        canvas.AddChild(backdrop).AddChild(backdropWide);
        canvas.Add(new DocumentComponent(nameof(LandscapeArt)).SetNode(nameof(LandscapeArt.portrait), backdrop).SetNode(nameof(LandscapeArt.landscape), backdropWide));
        // The scene's own pieces keep to a portrait column, which a landscape or short window shrinks to stay in view.
        var column = UiNodes.Column().Add(new DocumentComponent(nameof(ScaleToFit)).Set(nameof(ScaleToFit.margin), 0f));
        // The version text and the card panel are added to the canvas rather than to this column,
        // so the column's ScaleToFit does not shrink them.
        canvas.AddChild(column);
        var middle = new Vector2(0.5f, 0.5f);
        var bottom = new Vector2(0.5f, 0f);
        column.AddChild(HubNodes.Picture("Mascot", middle, new Vector2(0, 260), new Vector2(420, 420), MascotAsset));
        column.AddChild(HubNodes.Text("Title", middle, new Vector2(0, -40), new Vector2(1000, 170), "Grobits", 150, HubNodes.Gold, outline: true));
        column.AddChild(HubNodes.Text("Tagline", middle, new Vector2(0, -150), new Vector2(1000, 70), "puzzles · pets · friends", 46, Color.FromBytes(214, 204, 250)));
        // The gauge is placed 420 from the bottom, 120 above the hint at 300. The percentage text
        // comes back through the out argument because the controller's components need that node
        // too.
        var bar = HubNodes.Bar("Progress", bottom, new Vector2(0, 420), new Vector2(WindowArt.GaugeWidth + 160, WindowArt.GaugeHeight), WindowArt.GaugeFrame, WindowArt.GaugeFill, out var percent);
        column.AddChild(bar);
        column.AddChild(HubNodes.Text("Hint", bottom, new Vector2(0, 300), new Vector2(1000, 70), "Getting your Grobits ready…", 44, HubNodes.White, outline: true));
        // The text is empty as built; LoadingScene gets the node as versionTxt, so it can be set
        // at run time.
        var version = HubNodes.Text("Version", new Vector2(1f, 0f), new Vector2(-150, 60), new Vector2(260, 60), "", 34, Color.FromBytes(200, 190, 235));
        canvas.AddChild(version);

        var cards = HubNodes.Picture("CardGame", middle, Vector2.Zero, new Vector2(WindowArt.PageWidth, WindowArt.PageHeight), WindowArt.PageCard);
        cards.AddChild(HubNodes.Text("Caption", middle, Vector2.Zero, new Vector2(520, 120), "Match the cards while you wait!", 40, WindowLayouts.Ink));
        canvas.AddChild(cards);

        var controller = new DocumentNode("LoadingScene")
            .Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), NextScene))
            .Add(new DocumentComponent(nameof(LoadingScene))
                .SetNode(nameof(LoadingScene.cardPanel), cards)
                .SetNode(nameof(LoadingScene.versionTxt), version)
                .SetNode(nameof(LoadingScene.progressBar), bar)
                .SetNode(nameof(LoadingScene.txt_progress), percent))
            // The hub content's check fills the scene's bar as it downloads.
            .Add(new DocumentComponent(nameof(PatchWindow))
                .SetNode(nameof(PatchWindow.progressBar), bar)
                .SetNode(nameof(PatchWindow.txt_progress), percent));
        // Index 1 is the LoadingScene component, because SceneTransition was added before it.
        // Inserting another component ahead of it would put this reference on the wrong one. The
        // link is made here since the variable is not assigned until the whole chain above has
        // run.
        controller.components[1].SetNode(nameof(LoadingScene.sceneTransition), controller);
        return [HubNodes.Camera(Background), canvas, controller];
    }
}
