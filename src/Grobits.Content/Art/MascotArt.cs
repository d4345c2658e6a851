/*
 * Paints the mascot as a PNG by laying filled ellipses and circles on one canvas, from back to
 * front. Each shape covers what lies under it, so the order of the calls decides what shows.
 */
using Grobits.Engine.Rendering;

namespace Grobits.Content.Art;

/// <summary>The round green Grobit that greets the player on the start screen.</summary>
public static class MascotArt
{
    /// <summary>
    /// The coordinates in Paint are fixed pixels for 256, with the middle at x = 128, so changing
    /// this alone resizes the canvas but not the drawing.
    /// </summary>
    public const int Size = 256;

    public static byte[] Paint()
    {
        var c = new PixelCanvas(Size, Size);
        var outline = Color.FromBytes(34, 74, 58);
        // ears
        c.FillEllipse(78, 62, 26, 40, outline);
        c.FillEllipse(178, 62, 26, 40, outline);
        c.FillEllipse(78, 64, 19, 33, Color.FromBytes(120, 214, 150), Color.FromBytes(80, 180, 120));
        c.FillEllipse(178, 64, 19, 33, Color.FromBytes(120, 214, 150), Color.FromBytes(80, 180, 120));
        c.FillEllipse(78, 70, 9, 20, Color.FromBytes(255, 170, 190));
        c.FillEllipse(178, 70, 9, 20, Color.FromBytes(255, 170, 190));
        // body
        c.FillEllipse(128, 146, 104, 98, outline);
        // Smaller than the dark ellipse below it by 7 and set 2 higher, which leaves a rim 7 wide
        // at the sides, 5 at the top and 9 at the bottom.
        c.FillEllipse(128, 144, 97, 91, Color.FromBytes(140, 228, 160), Color.FromBytes(62, 170, 112));
        c.FillEllipse(128, 178, 60, 48, Color.FromBytes(236, 250, 214), Color.FromBytes(206, 236, 186));
        c.FillEllipse(100, 96, 30, 16, Color.FromBytes(255, 255, 255, 90));
        // eyes
        foreach (var x in new[] { 92f, 164f })
        {
            c.FillEllipse(x, 128, 20, 24, Color.FromBytes(24, 30, 44));
            c.FillCircle(x + 6, 119, 7, Color.white);
            c.FillCircle(x - 6, 136, 3.5f, Color.FromBytes(255, 255, 255, 200));
        }
        // cheeks and mouth
        c.FillEllipse(66, 160, 15, 9, Color.FromBytes(255, 130, 150, 150));
        c.FillEllipse(190, 160, 15, 9, Color.FromBytes(255, 130, 150, 150));
        c.FillEllipse(128, 160, 14, 10, Color.FromBytes(120, 40, 60));
        c.FillEllipse(128, 165, 8, 5, Color.FromBytes(255, 120, 140));
        return c.ToPng();
    }
}
