/*
 * Draws meshes on the CPU and saves them as labelled PNG sheets. Write puts each model in a grid
 * cell through Render, which frames the mesh to its own bounds without perspective; WriteFields
 * puts each field and time of day in a table through RenderScene, which uses a perspective camera
 * and the hour's light. Both renderers light the vertices, project them to pixel positions with a
 * depth, and pass each triangle to Triangle, which fills the shared pixel and depth arrays. Pixels
 * are uints with red in the lowest byte, and the sheets copy them straight into RGBA bitmaps.
 */
using System.Numerics;
using Grobits.Engine.Rendering3D;
using SkiaSharp;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// One PNG of every pet model, drawn by a small software rasteriser (depth buffer, a key light from the
/// upper left, soft fill) from a fixed camera in front and a little to the side, with each model's
/// asset name under it: the pet models looked over in one go, without a window.
/// </summary>
public static class ModelContactSheet
{
    private const int Columns = 7;
    private const int Cell = 200;
    private const int LabelHeight = 22;
    private const int Margin = 10;
    /// <summary>
    /// Degrees about the vertical axis, used by Render only; RenderScene takes its view from its
    /// arguments.
    /// </summary>
    private const float Yaw = -24f;
    /// <summary>
    /// When this font is not installed, the labels use the default typeface, so their look can
    /// differ between machines.
    /// </summary>
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static void Write(IReadOnlyList<(string name, Mesh mesh)> models, string path)
    {
        // Rounds up, so 8 models need (8 + 6) / 7 = 2 rows. An empty list still gets one row,
        // which keeps the bitmap's size sensible.
        var rows = Math.Max(1, (models.Count + Columns - 1) / Columns);
        var width = Margin * 2 + Columns * Cell;
        var height = Margin * 2 + rows * (Cell + LabelHeight);
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xEE, 0xE2));
        using var typeface = File.Exists(FontFile) ? SKTypeface.FromFile(FontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 12f);
        using var label = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x20, 0x36) };
        using var backdrop = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xE2, 0xF0) };
        var pixels = new uint[Cell * Cell];
        for (var i = 0; i < models.Count; i++)
        {
            var x = Margin + i % Columns * Cell;
            var y = Margin + i / Columns * (Cell + LabelHeight);
            canvas.DrawRoundRect(SKRect.Create(x + 4, y + 4, Cell - 8, Cell - 8), 14, 14, backdrop);
            // The buffer is reused for each model and Render writes only the pixels it covers, so
            // without this the previous model would show through.
            Array.Clear(pixels);
            Render(models[i].mesh, pixels, Cell);
            using var picture = new SKBitmap(new SKImageInfo(Cell, Cell, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            // On a little-endian machine each uint lies in memory as R, G, B, A, which is the
            // order of the Rgba8888 bitmap. The single copy also relies on rows without padding.
            var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
            System.Runtime.InteropServices.Marshal.Copy(bytes, 0, picture.GetPixels(), bytes.Length);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, SKRect.Create(x, y, Cell, Cell), new SKSamplingOptions(SKFilterMode.Linear));
            canvas.DrawText(models[i].name, x + Cell / 2f, y + Cell + 14, SKTextAlign.Center, font, label);
        }
        canvas.Flush();
        // The full path is taken first so that a bare file name also yields a folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, PngEncoding.Encode(sheet));
    }

    /// <summary>Every field in its three hours, one row per field, as the pet scene's camera sees it.</summary>
    public static void WriteFields(string path)
    {
        const int w = 320, h = 240;
        var fields = PetFields.Fields;
        var width = Margin * 2 + PetFields.Times.Length * w;
        var height = Margin * 2 + fields.Length * (h + LabelHeight);
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xEE, 0xE2));
        using var typeface = File.Exists(FontFile) ? SKTypeface.FromFile(FontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 12f);
        using var label = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x20, 0x36) };
        var pixels = new uint[w * h];
        for (var f = 0; f < fields.Length; f++)
        {
            for (var t = 0; t < PetFields.Times.Length; t++)
            {
                var light = PetFields.Light[t];
                var mesh = PetFields.Build(fields[f], t, fields[f])!;
                // The training dummy is a node of its own in the scene; on the sheet it hangs in its place.
                if (fields[f] == "Training")
                    mesh = Joined(mesh, PetFields.ScarecrowBag(t, "Scarecrow")!, PetFields.ScarecrowAt + PetFields.BagPivot);
                var sunTurn = Quaternion.CreateFromYawPitchRoll(light.sunAngles.Y * MathF.PI / 180f, light.sunAngles.X * MathF.PI / 180f, 0f);
                // The light shines along its turned +Z axis, while the shading needs the direction
                // back to the sun, hence the minus. With a pitch of 90 the light points straight
                // down and this vector straight up.
                var towardsSun = -Vector3.Transform(Vector3.UnitZ, sunTurn);
                var sky = light.sky;
                // The sun is scaled by 0.7 and the ambient light raised by 0.25 for the sheet,
                // which softens the contrast between lit and shaded sides.
                RenderScene(mesh, pixels, w, h, new Vector3(0f, 2.2f, -6f), new Vector3(0f, 0.6f, 2f), 50f, towardsSun,
                    new Vector3(light.sun.r, light.sun.g, light.sun.b) * light.sunIntensity * 0.7f, new Vector3(light.ambient.r, light.ambient.g, light.ambient.b) + new Vector3(0.25f),
                    (uint)(sky.R8 | sky.G8 << 8 | sky.B8 << 16 | 0xFF << 24));
                using var picture = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
                var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
                System.Runtime.InteropServices.Marshal.Copy(bytes, 0, picture.GetPixels(), bytes.Length);
                using var image = SKImage.FromBitmap(picture);
                var x = Margin + t * w;
                var y = Margin + f * (h + LabelHeight);
                // Drawn 4 pixels narrower than its column, which leaves a thin gap between
                // neighbouring pictures.
                canvas.DrawImage(image, SKRect.Create(x + 2, y, w - 4, h), new SKSamplingOptions(SKFilterMode.Linear));
                canvas.DrawText($"{fields[f]} {PetFields.Times[t]}", x + w / 2f, y + h + 14, SKTextAlign.Center, font, label);
            }
        }
        canvas.Flush();
        // Unlike Write, this creates no folder, so the target folder must already exist.
        File.WriteAllBytes(path, PngEncoding.Encode(sheet));
    }

    /// <summary>One mesh of <paramref name="a"/> and <paramref name="b"/> moved by <paramref name="offset"/>.</summary>
    private static Mesh Joined(Mesh a, Mesh b, Vector3 offset)
    {
        // The vertices of b are appended after those of a, so its indices move up by a's vertex
        // count: with 100 vertices in a, index 0 of b becomes 100. Normals need no change, since b
        // is only shifted, not turned.
        var first = a.vertexCount;
        var indices = a.indices.ToArray().Concat(b.indices.ToArray().Select(i => i + first)).ToArray();
        Mesh.FromArrays(a.name, [.. a.positions, .. b.positions.ToArray().Select(p => p + offset)], indices, [.. a.normals, .. b.normals], [.. a.uvs, .. b.uvs], [.. a.colors, .. b.colors], out var joined);
        return joined!;
    }

    /// <summary>Draws a mesh into a square of RGBA pixels, framed to its bounds, unlit pixels left clear.</summary>
    public static void Render(Mesh mesh, uint[] pixels, int size)
    {
        var turn = Matrix4x4.CreateRotationY(Yaw * MathF.PI / 180f);
        var positions = mesh.positions;
        var normals = mesh.normals;
        var colours = mesh.colors;
        var n = positions.Length;
        var screen = new Vector3[n];
        var lit = new Vector3[n];
        // The bounds start inside out, so the first vertex sets both ends.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Points from the model towards the light: left, up and to the front.
        var light = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.6f));
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(positions[i], turn);
            screen[i] = p;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
            var normal = Vector3.Normalize(Vector3.TransformNormal(normals[i], turn));
            var diffuse = MathF.Max(0f, Vector3.Dot(normal, light));
            // Facing the camera (-Z) keeps a little light even in shade, like the icons' soft fill.
            var fill = 0.25f * MathF.Max(0f, -normal.Z);
            // Vertex colours are used only if there is one for each vertex; otherwise the mesh is
            // drawn white.
            var c = colours.Length == n ? colours[i] : Grobits.Engine.Rendering.Color.white;
            // The sum can pass 1: a normal facing the light gives about 0.5 + 0.55 + 0.13 = 1.18.
            // Triangle clamps it after blending.
            lit[i] = new Vector3(c.r, c.g, c.b) * (0.5f + 0.55f * diffuse + fill);
        }
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side fills 82% of the picture, 164 of 200 pixels. Each model gets its own
        // scale, so sizes cannot be compared between cells. The lower limit avoids dividing by
        // zero when the mesh has no extent.
        var scale = size * 0.82f / MathF.Max(extent, 1e-4f);
        var centre = (min + max) / 2f;
        // A second pass is needed because scale and centre are known only after every vertex has
        // been measured.
        for (var i = 0; i < n; i++)
        {
            var p = screen[i];
            // Left-handed, looking along +Z: x right, y up (screen rows grow down), depth is z.
            screen[i] = new Vector3(size / 2f + (p.X - centre.X) * scale, size / 2f - (p.Y - centre.Y) * scale, p.Z);
        }
        var depth = new float[size * size];
        Array.Fill(depth, float.MaxValue);
        var indices = mesh.indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
            Triangle(screen, lit, indices[t], indices[t + 1], indices[t + 2], pixels, depth, size);
    }

    /// <summary>
    /// One field as the pet scene's camera sees it: in perspective from in front of the pet and a little
    /// above, over the hour's sky, lit by the hour's sun. Triangles behind the camera are left out.
    /// </summary>
    public static void RenderScene(Mesh mesh, uint[] pixels, int width, int height, Vector3 eye, Vector3 target, float fieldOfView, Vector3 sunDirection, Vector3 sun, Vector3 ambient, uint sky)
    {
        // Fills every pixel, so a caller can reuse the buffer without clearing it.
        Array.Fill(pixels, sky);
        var forward = Vector3.Normalize(target - eye);
        // For a view along +Z this gives +X, and the next line gives +Y. The view must not be
        // straight up or down, as the cross product would then be zero and normalising it gives
        // NaN.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // The field of view is vertical and in degrees; dividing by 360 takes half of it in
        // radians. For 240 rows and 50 degrees the focal length is 120 / tan 25, about 257 pixels.
        var focal = height / 2f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        var positions = mesh.positions;
        var normals = mesh.normals;
        var colours = mesh.colors;
        var n = positions.Length;
        var screen = new Vector3[n];
        var lit = new Vector3[n];
        var light = Vector3.Normalize(sunDirection);
        for (var i = 0; i < n; i++)
        {
            var d = positions[i] - eye;
            var z = Vector3.Dot(d, forward);
            // The limit on the divisor only keeps the arithmetic finite for points at or behind
            // the eye. The true z is stored, because the loop below uses it to reject them.
            screen[i] = new Vector3(width / 2f + focal * Vector3.Dot(d, right) / MathF.Max(z, 1e-3f), height / 2f - focal * Vector3.Dot(d, up) / MathF.Max(z, 1e-3f), z);
            var c = colours.Length == n ? colours[i] : Grobits.Engine.Rendering.Color.white;
            var diffuse = MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normals[i]), light));
            lit[i] = new Vector3(c.r, c.g, c.b) * (ambient + sun * diffuse);
        }
        var depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        var indices = mesh.indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // Nothing is clipped: one corner nearer than 0.2 drops the whole triangle, so large
            // triangles close to the camera vanish entirely.
            if (screen[indices[t]].Z < 0.2f || screen[indices[t + 1]].Z < 0.2f || screen[indices[t + 2]].Z < 0.2f)
                continue;
            Triangle(screen, lit, indices[t], indices[t + 1], indices[t + 2], pixels, depth, width, height);
        }
    }

    private static void Triangle(Vector3[] s, Vector3[] c, int i0, int i1, int i2, uint[] pixels, float[] depth, int size) =>
        Triangle(s, c, i0, i1, i2, pixels, depth, size, size);

    private static void Triangle(Vector3[] s, Vector3[] c, int i0, int i1, int i2, uint[] pixels, float[] depth, int width, int height)
    {
        var (a, b, d) = (s[i0], s[i1], s[i2]);
        // Twice the signed area. The sign is kept because the weights below are divided by it,
        // which makes them positive inside for either winding, so triangles are drawn from both
        // sides.
        var area = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
        if (MathF.Abs(area) < 1e-6f)
            return;
        // The box is cut to the picture, so a triangle wholly outside it leaves a loop with
        // nothing to do.
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, d.X))));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, d.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, d.Y))));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, d.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Samples at the pixel's centre, not its corner.
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Each weight is the share of the area opposite one corner. For corners (0,0),
                // (4,0) and (0,4) the first pixel's centre (0.5, 0.5) gives w0 = (12.25 - 0.25) /
                // 16 = 0.75, and 0.125 for each of the others.
                var w0 = ((b.X - px) * (d.Y - py) - (b.Y - py) * (d.X - px)) / area;
                var w1 = ((d.X - px) * (a.Y - py) - (d.Y - py) * (a.X - px)) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * d.Z;
                var at = y * width + x;
                // Smaller z is nearer. On a tie the triangle drawn first stays, which also settles
                // pixels on a shared edge.
                if (z >= depth[at])
                    continue;
                depth[at] = z;
                // Clamping keeps each channel within 0 to 255 after scaling; a larger value would
                // spill into the next channel's bits.
                var colour = Vector3.Clamp(w0 * c[i0] + w1 * c[i1] + w2 * c[i2], Vector3.Zero, Vector3.One);
                pixels[at] = (uint)(colour.X * 255f) | (uint)(colour.Y * 255f) << 8 | (uint)(colour.Z * 255f) << 16 | 0xFF000000u;
            }
        }
    }
}
