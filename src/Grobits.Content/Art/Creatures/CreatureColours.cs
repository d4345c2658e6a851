/*
 * Works out, once, the tones a creature is painted with; the private constructor is reached
 * through Of and the results are read-only afterwards. Body and belly follow the skin element, or
 * the primary when there is none, while accent and glow normally follow the secondary. Horn, Beak,
 * Eye, Blush and the like are shared constants that no design changes.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>Every colour one creature is painted with, worked out from its design.</summary>
internal sealed class CreatureColours
{
    public static readonly CreatureTone Horn = new(new(0xFF, 0xF7, 0xE4), new(0xF2, 0xDA, 0xAA), new(0xC6, 0x9C, 0x62), new(0x62, 0x42, 0x1C));
    public static readonly CreatureTone Gold = new(new(0xFF, 0xF6, 0xB8), new(0xF7, 0xC9, 0x48), new(0xD6, 0x86, 0x0A), new(0x6E, 0x3E, 0x04));
    public static readonly CreatureTone Beak = new(new(0xFF, 0xE6, 0x9C), new(0xFF, 0xB0, 0x3A), new(0xE0, 0x74, 0x14), new(0x70, 0x34, 0x06));
    public static readonly SKColor Eye = new(0x2A, 0x1E, 0x3A);
    public static readonly SKColor Blush = new(0xFF, 0x8C, 0xA8);
    public static readonly SKColor Pink = new(0xFF, 0xB4, 0xC8);

    private CreatureColours(CreatureDesign design)
    {
        var skin = design.skin ?? design.primary;
        body = ElementPalette.Body(skin).Shifted(design.hue);
        // Only the body tone is turned by the hue; the belly keeps the element's own shade.
        belly = ElementPalette.Belly(skin);
        var trimFrom = design.secondary == design.primary ? design.primary : design.secondary;
        accent = CreatureTone.From(ElementPalette.Accent(trimFrom));
        // Accented parts would merge with the body if both had the same main colour, so an exact
        // match is shifted away. The test comes after the hue turn, and near matches are left
        // alone.
        if (accent.main == body.main)
            accent = accent.Shifted(24f, 1.1f);
        leaf = ElementPalette.Body(Element.Leaf);
        metal = ElementPalette.Body(Element.Metal);
        flame = design.primary switch
        {
            Element.Shadow => new(new(0xF0, 0xDC, 0xFF), new(0xB4, 0x7E, 0xFF), new(0x6C, 0x3C, 0xD2), new(0x2A, 0x10, 0x60)),
            Element.Light => new(new(0xFF, 0xFF, 0xF4), new(0xFF, 0xE0, 0x80), new(0xFF, 0xA8, 0x34), new(0x78, 0x4C, 0x0C)),
            _ => new(new(0xFF, 0xF6, 0xB0), new(0xFF, 0xB2, 0x3A), new(0xF0, 0x58, 0x1C), new(0x78, 0x22, 0x08)),
        };
        crystal = design.primary == Element.Ice || design.secondary == Element.Ice
            ? new(new(0xFF, 0xFF, 0xFF), new(0xBE, 0xE8, 0xFF), new(0x6C, 0xB2, 0xF0), new(0x22, 0x44, 0x7E))
            : new(new(0xF6, 0xE8, 0xFF), new(0xC4, 0x9C, 0xF0), new(0x84, 0x58, 0xC8), new(0x36, 0x20, 0x6A));
        // Light in either slot wins: Fire with Light and Light with Fire both glow as Light.
        glow = ElementPalette.Accent(design.secondary == Element.Light || design.primary == Element.Light ? Element.Light : trimFrom);
    }

    public CreatureTone body { get; }
    public SKColor belly { get; }
    public CreatureTone accent { get; }
    public CreatureTone leaf { get; }
    public CreatureTone metal { get; }
    public CreatureTone flame { get; }
    public CreatureTone crystal { get; }
    public SKColor glow { get; }

    public static CreatureColours Of(CreatureDesign design) => new(design);
}
