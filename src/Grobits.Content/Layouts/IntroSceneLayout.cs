/*
 * Builds the intro as a node tree: a camera, a canvas with two logos, and a controller node whose
 * IntroScene component links to both. Build makes each logo with Logo and hangs it on the canvas
 * before wiring it, and the same node objects serve as canvas children and as link targets.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Game.Shell;

namespace Grobits.Content.Layouts;

/// <summary>The intro: the developer's mark and name, then the publisher's, on the night-purple screen.</summary>
public static class IntroSceneLayout
{
    public const string Name = "IntroScene";
    public static readonly Color Background = HubNodes.Night;
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static DocumentNode[] Build()
    {
        var canvas = HubNodes.Canvas(out _);
        var velmora = Logo("VelmoraLogo", HubArt.VelmoraMark, "VELMORA", "games studio");
        var zendra = Logo("ZendraLogo", HubArt.ZendraMark, "ZENDRA", "presents");
        canvas.AddChild(velmora);
        canvas.AddChild(zendra);
        var controller = new DocumentNode("IntroScene").Add(new DocumentComponent(nameof(IntroScene))
            .SetNode(nameof(IntroScene.velmoraLogo), velmora)
            .SetNode(nameof(IntroScene.zendraLogo), zendra));
        return [HubNodes.Camera(Background), canvas, controller];
    }

    private static DocumentNode Logo(string name, string mark, string company, string line)
    {
        var logo = HubNodes.Picture(name, Centre, new Vector2(0, 120), new Vector2(HubArt.MarkSize, HubArt.MarkSize), mark);
        // Both lines hang from the bottom middle of the mark, at -90 and -185, so they move with
        // it. The two logos share one spot and would overlap if shown together.
        logo.AddChild(HubNodes.Text("Name", new Vector2(0.5f, 0f), new Vector2(0, -90), new Vector2(900, 130), company, 110, HubNodes.Gold));
        logo.AddChild(HubNodes.Text("Line", new Vector2(0.5f, 0f), new Vector2(0, -185), new Vector2(900, 70), line, 46, Color.FromBytes(200, 188, 240)));
        return logo;
    }
}
