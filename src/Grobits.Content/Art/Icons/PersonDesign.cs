using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>How one person of the game looks: the six player characters, the tamers and the NPCs.</summary>
public sealed record PersonDesign(
    string name,
    SKColor skin,
    HairStyle hair,
    SKColor hairColour,
    SKColor outfit,
    HatStyle hat = HatStyle.None,
    FaceExtra extra = FaceExtra.None,
    SKColor? hatColour = null,
    bool smiling = true);
