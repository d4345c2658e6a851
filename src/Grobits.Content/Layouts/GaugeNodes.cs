using System.Numerics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Widgets;

namespace Grobits.Content.Layouts;

/// <summary>
/// The working parts of a gauge button, alike on every screen: a fill that grows over the face while it is
/// held, and three touch zones, each filling the gauge from its own side.
/// </summary>
internal static class GaugeNodes
{
    private static readonly string[] ZoneNames = ["Left", "Middle", "Right"];

    /// <summary>The fill, empty at first: a pale layer stretched over the button, <paramref name="inset"/> smaller, moved by <paramref name="offset"/>.</summary>
    public static DocumentNode Fill(Vector2 offset, Vector2 inset, float alpha, float roundness) =>
        new DocumentNode("Rage") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), offset, -inset) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.white.WithAlpha(alpha)).Set(nameof(Image.roundness), roundness)
                .Set(nameof(Image.type), ImageType.Filled).Set(nameof(Image.fillAmount), 0f).Set(nameof(Image.raycastTarget), false));

    /// <summary>
    /// Lays the three zones over the button's thirds (over the children it holds so far) and adds the gauge
    /// of <paramref name="type"/> linked to them and to <paramref name="fill"/>, which the caller has placed.
    /// </summary>
    public static DocumentComponent Wire(DocumentNode button, DocumentNode fill, string type = nameof(GageBtn))
    {
        var zones = new DocumentNode[3];
        for (var z = 0; z < 3; z++)
        {
            zones[z] = new DocumentNode(ZoneNames[z])
                { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(z / 3f, 0), new Vector2((z + 1) / 3f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero) }
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.clear))
                .Add(new DocumentComponent(nameof(GageBtn_Range)).Set(nameof(GageBtn_Range.direction), (GageBtn_Range.Direction)z));
            button.AddChild(zones[z]);
        }
        var gauge = new DocumentComponent(type)
            .SetNode(nameof(GageBtn.rage), fill)
            .SetNode(nameof(GageBtn.leftRange), zones[0])
            .SetNode(nameof(GageBtn.centerRange), zones[1])
            .SetNode(nameof(GageBtn.rightRange), zones[2]);
        button.Add(gauge);
        return gauge;
    }
}
