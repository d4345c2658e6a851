/*
 * Builds one coloured mesh for a creature by adding balls and cones to a single PetMeshBuilder and
 * turning them into a Mesh at the end. Build picks a Blob for the body shape, then hands the
 * builder, design, colours and Blob to one method per feature, and each of these switches on the
 * design's style. Parts that must follow the body's size are rooted through Blob.At. Colour comes
 * from Paint functions, which map a direction on a part's surface to a colour. Y is up, the face
 * is at negative Z and the back at positive Z.
 */
using System.Numerics;
using Grobits.Content.Art.Creatures;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using SkiaSharp;
using Paint = Grobits.Content.Art.Pets.PetMeshBuilder.Paint;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// A creature's 3-D model, made from its design the way its picture is painted: one soft head-and-body
/// blob in the icon's shading with its belly or markings, big eyes with a highlight, blush, and the same
/// ears, horns, tail, wings and crest, so the model and the encyclopedia picture are plainly one creature.
/// </summary>
public static class CreatureModel
{
    private static readonly Quaternion None = Quaternion.Identity;

    /// <summary>
    /// The body goes in first and fixes the Blob that the feature methods measure from, so a new
    /// body shape moves ears, tail and the rest with it. The result is null when the builder gives
    /// no mesh.
    /// </summary>
    public static Mesh? Build(CreatureDesign design, string name)
    {
        var c = CreatureColours.Of(design);
        var b = new PetMeshBuilder();
        var body = BodyOf(design.body);
        var bodyPaint = BodyPaint(design, c);
        b.Ball(body.centre, body.radii, None, bodyPaint, 48, 30);
        // A pear gets a second, wider ball 0.16 lower, with half-width 0.44 * 1.08 = 0.475.
        // Features are still placed on the upper ball, since the Blob does not change.
        if (design.body == BodyShape.Pear)
            b.Ball(body.centre + new Vector3(0, -0.16f, 0.02f), body.radii * new Vector3(1.08f, 0.66f, 1.04f), None, bodyPaint, 28, 14);
        // The drop's tip is a cone set at 78% of the way up from the centre to the top, so its
        // base is buried in the body. It starts at 0.5 + 0.46 * 0.78 = 0.86 and leans 12 degrees
        // towards positive X.
        if (design.body == BodyShape.Drop)
            b.Cone(body.centre + new Vector3(0, body.radii.Y * 0.78f, 0.04f), 0.26f, 0.36f, Turn(0, 0, -12), Tone(c.body), segments: 20, rings: 8);

        Face(b, design, c, body);
        Ears(b, design, c, body);
        Horns(b, design, c, body);
        Tail(b, design, c, body);
        Wings(b, design, c, body);
        Crest(b, design, c, body);
        if (design.arms)
            foreach (var side in new[] { -1f, 1f })
                b.Ball(body.At(side * 0.92f, -0.32f, -0.3f), new Vector3(0.09f, 0.11f, 0.09f), Turn(0, 0, side * 25), Tone(c.body));
        // Feet use a fixed height instead of Blob.At, so they stand at the same level under every
        // body. They reach down to 0.05 - 0.07 = -0.02, just below the lowest body at 0.04.
        if (design.feet)
            foreach (var side in new[] { -1f, 1f })
                b.Ball(new Vector3(side * 0.2f, 0.05f, body.centre.Z - 0.12f), new Vector3(0.13f, 0.07f, 0.16f), None, Tone(c.body.Shifted(0f, 1.05f), darker: true));
        return b.Build(name);
    }

    /// <summary>The head-and-body blob: its centre and radii, and points on its surface by direction.</summary>
    public readonly record struct Blob(Vector3 centre, Vector3 radii)
    {
        /// <summary>The surface point in the direction (x, y, z); z below 0 is the face side.</summary>
        public Vector3 At(float x, float y, float z, float lift = 0f)
        {
            // The direction is normalised, so only the ratio of x, y and z matters, and a zero
            // vector would give NaN.
            var u = Vector3.Normalize(new Vector3(x, y, z));
            // Scaling by the radii puts the point on the ellipsoid. Lift then moves it along the
            // unscaled direction: a negative lift sinks a part's root into the body so that no gap
            // shows at the join. For a Bean, At(0, 1, 0, -0.03) has the height 0.6 + 0.56 - 0.03 =
            // 1.13.
            return centre + u * radii + u * lift;
        }
    }

    /// <summary>
    /// Centre heights and Y radii belong together: each blob's underside comes out at 0.04, or 0.10
    /// for the Pear, whose second ball reaches about the same level. Change one and the body floats
    /// above or sinks into its feet.
    /// </summary>
    private static Blob BodyOf(BodyShape shape) => shape switch
    {
        BodyShape.Bean => new(new Vector3(0, 0.6f, 0), new Vector3(0.42f, 0.56f, 0.42f)),
        BodyShape.Pear => new(new Vector3(0, 0.56f, 0), new Vector3(0.44f, 0.46f, 0.42f)),
        BodyShape.Dumpling => new(new Vector3(0, 0.44f, 0), new Vector3(0.56f, 0.4f, 0.5f)),
        BodyShape.Drop => new(new Vector3(0, 0.5f, 0), new Vector3(0.45f, 0.46f, 0.43f)),
        _ => new(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.46f, 0.46f)),
    };

    /// <summary>
    /// Angles are in degrees. Roll about Z is applied first, then pitch about X, then yaw about Y.
    /// A cone grows along +Y, so a negative roll leans it towards positive X and a negative pitch
    /// towards the face. That is why mirrored parts multiply their roll by side.
    /// </summary>
    private static Quaternion Turn(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

    /// <summary>
    /// The darker form moves one step down the tone: main, dark and outline take the places of
    /// light, main and dark.
    /// </summary>
    private static Paint Tone(CreatureTone t, bool darker = false) =>
        darker ? PetMeshBuilder.Shaded(t.main, t.dark, t.outline) : PetMeshBuilder.Shaded(t.light, t.main, t.dark);

    /// <summary>
    /// Colours and spot directions are worked out once here and captured by the returned function,
    /// which then only tests the direction u. A marking returns its own flat colour; when its guard
    /// fails, the switch is left and the body shading applies.
    /// </summary>
    private static Paint BodyPaint(CreatureDesign d, CreatureColours c)
    {
        var shade = Tone(c.body);
        var belly = PetMeshBuilder.Of(c.belly);
        var accent = PetMeshBuilder.Of(c.accent.main);
        // Only striped creatures with a Thunder skin get the fixed brown; the others use the dark
        // of their own body tone.
        var dark = PetMeshBuilder.Of(d.mark == MarkStyle.Stripes && d.skin == Element.Thunder ? new SKColor(0x3A, 0x2A, 0x22) : c.body.dark);
        var panel = PetMeshBuilder.Of(c.metal.light);
        var glow = PetMeshBuilder.Of(c.glow);
        Vector3[] spots = [new(0.5f, 0.6f, 0.4f), new(-0.55f, 0.45f, 0.5f), new(0.1f, 0.8f, 0.5f), new(0.7f, -0.1f, 0.6f), new(-0.7f, -0.2f, 0.55f), new(0f, 0.3f, 0.95f), new(0.3f, -0.4f, 0.85f)];
        // The spot test compares a dot product with a cosine, which holds only for unit vectors.
        for (var i = 0; i < spots.Length; i++)
            spots[i] = Vector3.Normalize(spots[i]);
        return u =>
        {
            var front = u.Z < 0f;
            switch (d.mark)
            {
                // The guard applies to both styles. The oval is centred at u.Y = -0.45 and reaches
                // from -0.87 to -0.03, with a half-width of 0.55.
                case MarkStyle.Belly or MarkStyle.Scales when front && Oval(u.X / 0.55f, (u.Y + 0.45f) / 0.42f) && u.Z < -0.3f:
                    // Scales are the same belly crossed by darker lines, one each time the sine
                    // nears 1 or -1, so about every 3.14 / 22 = 0.14 in u.Y.
                    return d.mark == MarkStyle.Scales && MathF.Abs(MathF.Sin(u.Y * 22f)) > 0.85f ? Color.Lerp(belly, dark, 0.35f) : belly;
                // A dot product above 0.95 means within about 18 degrees of a spot's direction.
                // The listed directions all have a positive Z, so the spots fall on the half away
                // from the face.
                case MarkStyle.Spots when spots.Any(s => Vector3.Dot(s, u) > 0.95f):
                    return accent;
                // The sine of height gives level stripes, here at about u.Y -0.70 to -0.48, 0 to
                // 0.22 and 0.70 to 0.92. The front of the face, where u.Z is below -0.75, is kept
                // free so that the features stay readable.
                case MarkStyle.Stripes when !(front && u.Z < -0.75f) && MathF.Sin(u.Y * 9f + 0.6f) > 0.55f:
                    return dark;
                case MarkStyle.Bands when MathF.Sin(u.Y * 11f) > 0.6f && u.Z > -0.5f:
                    return dark;
                // The band covers u.Y from -0.08 to 0.32, which takes in the eyes that Face sets
                // at about 0.16. Move one and the other must follow.
                case MarkStyle.Mask when front && u.Z < -0.55f && MathF.Abs(u.Y - 0.12f) < 0.2f:
                    return Color.Lerp(accent, dark, 0.2f);
                // A round patch on the forehead, within about 14 degrees of the direction that the
                // Gem crest also uses.
                case MarkStyle.Star when Vector3.Dot(u, Vector3.Normalize(new Vector3(0, 0.62f, -0.78f))) > 0.97f:
                    return glow;
                case MarkStyle.Panel when front && MathF.Abs(u.X) < 0.34f && u.Y < -0.05f && u.Y > -0.62f:
                    return panel;
            }
            // Every creature keeps a pale muzzle and tummy glow on its face side, as its picture does.
            if (d.mark == MarkStyle.None && front && u.Z < -0.6f && u.Y < -0.25f)
                return Color.Lerp(shade(u), belly, 0.45f);
            return shade(u);
        };
    }

    private static bool Oval(float x, float y) => x * x + y * y < 1f;

    private static void Face(PetMeshBuilder b, CreatureDesign d, CreatureColours c, Blob body)
    {
        var eye = PetMeshBuilder.Plain(CreatureColours.Eye);
        var white = PetMeshBuilder.Plain(SKColors.White);
        // Shared by the visor and the separate eyes, so both sit at the same height on the face.
        var eyeY = 0.16f;
        if (d.eyes == EyeStyle.Visor)
        {
            b.Ball(body.At(0, eyeY, -1f, -0.02f), new Vector3(0.36f, 0.09f, 0.06f), None, PetMeshBuilder.Plain(new SKColor(0x3A, 0xE0, 0xFF)));
            b.Ball(body.At(-0.15f, eyeY + 0.03f, -1f, 0.02f), new Vector3(0.05f, 0.025f, 0.02f), None, white);
        }
        else
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Mirrored by side and sunk by 0.005, so that the flat eye sits in the surface and
                // does not hover over it.
                var at = body.At(side * 0.34f, eyeY, -0.92f, -0.005f);
                var size = d.eyes switch
                {
                    EyeStyle.Happy or EyeStyle.Sleepy => new Vector3(0.085f, 0.028f, 0.03f),
                    EyeStyle.Sparkle => new Vector3(0.085f, 0.115f, 0.04f),
                    EyeStyle.Bold => new Vector3(0.08f, 0.1f, 0.04f),
                    _ => new Vector3(0.075f, 0.1f, 0.04f),
                };
                // The yaw turns each eye outward by 18 degrees to follow the curve of the head.
                // Happy and Sleepy share one flat shape, and only the 8 degree roll tells them
                // apart.
                b.Ball(at, size, Turn(0, side * -18f, d.eyes == EyeStyle.Sleepy ? side * 8f : 0f), eye, 16, 10);
                // These two styles are thin closed slits, so they get no highlights.
                if (d.eyes is EyeStyle.Happy or EyeStyle.Sleepy)
                    continue;
                // The offset is not mirrored: both highlights sit on the same side, as if lit by
                // one light. The step of -0.035 in Z brings them out through the front of the eye,
                // which is 0.04 deep.
                b.Ball(at + new Vector3(-0.025f, 0.035f, -0.035f), new Vector3(0.028f), None, white, 10, 6);
                if (d.eyes == EyeStyle.Sparkle)
                    b.Ball(at + new Vector3(0.025f, -0.035f, -0.035f), new Vector3(0.015f), None, white, 8, 5);
            }
        }
        foreach (var side in new[] { -1f, 1f })
            b.Ball(body.At(side * 0.55f, -0.04f, -0.82f, -0.01f), new Vector3(0.075f, 0.04f, 0.03f), Turn(0, side * -30f, 0), PetMeshBuilder.Plain(CreatureColours.Blush), 12, 6);

        var mouth = body.At(0, -0.06f, -1f, -0.005f);
        switch (d.mouth)
        {
            case MouthStyle.Beak:
                // A pitch of -90 turns the cone from upward to straight out of the face. The base
                // starts 0.02 behind the mouth point to hide the join.
                b.Cone(mouth + new Vector3(0, 0.02f, 0.02f), 0.085f, 0.16f, Turn(-90, 0, 0), Tone(CreatureColours.Beak), 0.8f);
                break;
            case MouthStyle.Open:
                b.Ball(mouth, new Vector3(0.06f, 0.05f, 0.025f), None, PetMeshBuilder.Plain(new SKColor(0xC8, 0x3A, 0x52)), 12, 6);
                break;
            case MouthStyle.Fang:
                b.Ball(mouth, new Vector3(0.05f, 0.022f, 0.02f), None, eye, 12, 6);
                // The half turn makes the cone hang down from the mouth line, on one side only.
                b.Cone(mouth + new Vector3(0.03f, 0f, -0.01f), 0.014f, 0.035f, Turn(180, 0, 0), white, 1f, 6, 3);
                break;
            default:
                // Every remaining mouth style is a thin dark line, and Tiny differs only in its
                // width.
                b.Ball(mouth, new Vector3(d.mouth == MouthStyle.Tiny ? 0.025f : 0.045f, 0.018f, 0.015f), None, eye, 10, 6);
                break;
        }
    }

    private static void Ears(PetMeshBuilder b, CreatureDesign d, CreatureColours c, Blob body)
    {
        // Each style is written once and mirrored through side. A style without a case adds
        // nothing.
        foreach (var side in new[] { -1f, 1f })
        {
            switch (d.ears)
            {
                case EarStyle.Long:
                    // A ball is placed by its centre and a cone by its base, so the ear needs the
                    // extra 0.24 upward. With a half-length of 0.3 its lower end still dips into
                    // the head.
                    b.Ball(body.At(side * 0.35f, 0.92f, 0.05f) + new Vector3(side * 0.05f, 0.24f, 0), new Vector3(0.1f, 0.3f, 0.06f), Turn(0, 0, side * -14f), EarPaint(c));
                    break;
                case EarStyle.Pointy:
                    b.Cone(body.At(side * 0.55f, 0.8f, 0f, -0.06f), 0.15f, 0.3f, Turn(0, 0, side * -24f), EarPaint(c), 0.6f);
                    break;
                case EarStyle.Round:
                    b.Ball(body.At(side * 0.58f, 0.78f, 0f), new Vector3(0.13f, 0.13f, 0.07f), None, EarPaint(c));
                    break;
                case EarStyle.Leaf:
                    b.Cone(body.At(side * 0.5f, 0.85f, 0f, -0.05f), 0.14f, 0.42f, Turn(0, 0, side * -35f), Tone(c.leaf), 0.3f);
                    break;
                case EarStyle.Frills:
                    // Three cones run down each side of the head, each shorter and turned further
                    // down than the last: lengths 0.22, 0.19 and 0.16 at 65, 83 and 101 degrees
                    // from upright.
                    for (var k = 0; k < 3; k++)
                        b.Cone(body.At(side * 0.9f, 0.45f - k * 0.2f, 0.05f, -0.03f), 0.06f, 0.22f - k * 0.03f, Turn(0, 0, side * (-65f - k * 18f)), Tone(c.accent), 0.5f, 10, 5);
                    break;
                case EarStyle.Tufts:
                    b.Cone(body.At(side * 0.55f, 0.82f, 0.05f, -0.04f), 0.09f, 0.22f, Turn(0, 0, side * -32f), Tone(c.accent), 0.5f);
                    break;
                case EarStyle.Antennae:
                    var root = body.At(side * 0.25f, 0.96f, 0.05f, -0.02f);
                    b.Cone(root, 0.025f, 0.3f, Turn(0, 0, side * -18f), Tone(c.body, darker: true), 1f, 8, 4);
                    // The bobble finds the feeler's tip by turning its full length with the same
                    // rotation. The 0.3 and the 18 degrees must match the cone above, or the
                    // bobble comes off.
                    b.Ball(root + Vector3.Transform(new Vector3(0, 0.3f, 0), Turn(0, 0, side * -18f)), new Vector3(0.055f), None, Tone(c.accent), 10, 6);
                    break;
                case EarStyle.Droopy:
                    b.Ball(body.At(side * 0.8f, 0.45f, 0.05f) + new Vector3(side * 0.06f, -0.1f, 0), new Vector3(0.09f, 0.26f, 0.09f), Turn(0, 0, side * 12f), Tone(c.body, darker: true));
                    break;
            }
        }
    }

    private static Paint EarPaint(CreatureColours c)
    {
        var shade = Tone(c.body);
        var inner = PetMeshBuilder.Of(CreatureColours.Pink);
        // Pink covers the front of the ear only, leaving a rim of body colour at the sides and the
        // bottom.
        return u => u.Z < -0.5f && MathF.Abs(u.X) < 0.6f && u.Y > -0.6f ? inner : shade(u);
    }

    private static void Horns(PetMeshBuilder b, CreatureDesign d, CreatureColours c, Blob body)
    {
        var horn = Tone(d.horns == HornStyle.Crystals ? c.crystal : d.horns == HornStyle.Coral ? CreatureTone.From(CreatureColours.Pink) : CreatureColours.Horn);
        // Styles on the centre line are finished here and return. The others come in mirrored
        // pairs and are handled in the loop below.
        switch (d.horns)
        {
            case HornStyle.Single:
                b.Cone(body.At(0, 0.9f, -0.4f, -0.03f), 0.09f, 0.3f, Turn(-20, 0, 0), horn);
                return;
            case HornStyle.Spikes:
                // The spikes run from the crown down the back as Y falls and Z grows, and the
                // pitch rises with them (25, 47, 69, 91 degrees) so that each one stands out from
                // the surface.
                for (var k = 0; k < 4; k++)
                    b.Cone(body.At(0, 0.95f - k * 0.25f, 0.2f + k * 0.35f, -0.03f), 0.08f, 0.18f, Turn(25f + k * 22f, 0, 0), horn, 1f, 10, 4);
                return;
            case HornStyle.None:
                return;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var root = body.At(side * 0.32f, 0.92f, -0.1f, -0.03f);
            switch (d.horns)
            {
                case HornStyle.Nubs:
                    b.Cone(root, 0.07f, 0.13f, Turn(0, 0, side * -15f), horn, 1f, 10, 4);
                    break;
                case HornStyle.Curled:
                    b.Cone(root, 0.08f, 0.3f, Turn(40, 0, side * -40f), horn);
                    break;
                case HornStyle.Antlers or HornStyle.Coral:
                    b.Cone(root, 0.05f, 0.34f, Turn(0, 0, side * -20f), horn, 1f, 10, 4);
                    // The side branches start from offsets chosen to lie on the main stem: 0.18 up
                    // a stem leaning 20 degrees is about 0.066 outward, close to the 0.06 here. A
                    // new lean for the stem needs new offsets.
                    b.Cone(root + new Vector3(side * 0.06f, 0.18f, 0), 0.035f, 0.16f, Turn(0, 0, side * -65f), horn, 1f, 8, 3);
                    b.Cone(root + new Vector3(side * 0.02f, 0.1f, 0), 0.03f, 0.12f, Turn(0, 0, side * 30f), horn, 1f, 8, 3);
                    break;
                case HornStyle.Crystals:
                    // Six sides are enough here, because the flat facets make the cone look like a
                    // crystal.
                    b.Cone(root, 0.07f, 0.26f, Turn(0, 0, side * -12f), horn, 1f, 6, 3);
                    b.Cone(root + new Vector3(side * 0.08f, -0.04f, 0.04f), 0.05f, 0.16f, Turn(0, 0, side * -45f), horn, 1f, 6, 3);
                    break;
            }
        }
    }

    private static void Tail(PetMeshBuilder b, CreatureDesign d, CreatureColours c, Blob body)
    {
        // All tails start from this point, low on the back and sunk 0.04 into the body.
        var root = body.At(0, -0.3f, 1f, -0.04f);
        switch (d.tail)
        {
            case TailStyle.Curl:
                b.Ball(root + new Vector3(0, 0.05f, 0.06f), new Vector3(0.12f), None, Tone(c.body));
                break;
            case TailStyle.Fluffy:
                b.Ball(root + new Vector3(0.08f, 0.15f, 0.14f), new Vector3(0.18f, 0.26f, 0.16f), Turn(-30, 0, -20), PetMeshBuilder.Shaded(c.body.light, c.body.main, c.body.dark));
                b.Ball(root + new Vector3(0.12f, 0.36f, 0.2f), new Vector3(0.1f), None, PetMeshBuilder.Plain(c.belly));
                break;
            case TailStyle.Flame or TailStyle.NineFlames:
                var count = d.tail == TailStyle.Flame ? 3 : 7;
                for (var k = 0; k < count; k++)
                {
                    // Spreads the cones evenly around the middle: three stand at -25, 0 and 25
                    // degrees, seven run from -60 to 60 in steps of 20. Roll is applied before
                    // pitch, so the fan is opened first and then tipped as a whole.
                    var spread = count == 1 ? 0f : (k / (count - 1f) - 0.5f) * (count == 3 ? 50f : 120f);
                    b.Cone(root, 0.1f, 0.42f, Turn(-50, 0, spread), Tone(c.flame), 0.7f);
                }
                break;
            case TailStyle.Fin:
                b.Ball(root + new Vector3(0, 0.06f, 0.16f), new Vector3(0.04f, 0.2f, 0.2f), Turn(-20, 0, 0), Tone(c.accent));
                break;
            case TailStyle.Bolt:
                b.Cone(root, 0.08f, 0.3f, Turn(-70, 0, 30), Tone(CreatureColours.Gold), 0.35f);
                b.Cone(root + new Vector3(0.1f, 0.1f, 0.24f), 0.08f, 0.28f, Turn(-40, 0, -40), Tone(CreatureColours.Gold), 0.35f);
                break;
            case TailStyle.Leaf:
                b.Cone(root, 0.14f, 0.4f, Turn(-60, 0, 0), Tone(c.leaf), 0.3f);
                break;
            case TailStyle.Spade:
                b.Cone(root, 0.07f, 0.32f, Turn(-75, 0, 0), Tone(c.body));
                b.Cone(root + new Vector3(0, 0.08f, 0.3f), 0.12f, 0.16f, Turn(-75, 0, 0), Tone(c.accent), 0.4f);
                break;
            case TailStyle.Stinger:
                b.Cone(root, 0.09f, 0.22f, Turn(-90, 0, 0), PetMeshBuilder.Plain(new SKColor(0x3A, 0x2A, 0x22)));
                break;
            case TailStyle.Lantern:
                b.Ball(root + new Vector3(0, 0.02f, 0.14f), new Vector3(0.17f, 0.15f, 0.17f), None, PetMeshBuilder.Shaded(SKColors.White, new SKColor(0xFF, 0xF0, 0x90), c.glow));
                break;
            case TailStyle.Feathers:
                for (var k = -1; k <= 1; k++)
                    b.Cone(root, 0.08f, 0.34f, Turn(-60, 0, k * 28f), Tone(c.accent), 0.3f);
                break;
        }
    }

    private static void Wings(PetMeshBuilder b, CreatureDesign d, CreatureColours c, Blob body)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The root lies a little behind the widest part of the body, so wings stay clear of
            // the face.
            var root = body.At(side * 0.85f, 0.1f, 0.45f, -0.04f);
            switch (d.wings)
            {
                case WingStyle.Stubs:
                    b.Ball(root, new Vector3(0.06f, 0.14f, 0.12f), Turn(0, 0, side * 30f), Tone(c.accent));
                    break;
                case WingStyle.Feathered:
                    b.Ball(root + new Vector3(side * 0.08f, 0.1f, 0.05f), new Vector3(0.06f, 0.26f, 0.2f), Turn(0, 0, side * 40f), Tone(c.accent));
                    break;
                case WingStyle.Dragon:
                    b.Cone(root, 0.2f, 0.45f, Turn(-10, 0, side * -55f), Tone(c.accent), 0.2f);
                    break;
                case WingStyle.Insect or WingStyle.Fairy:
                    // Insect and Fairy wings share their shapes and differ only in this paint. The
                    // upper and lower wing roll in opposite directions, which spreads them apart.
                    var wing = d.wings == WingStyle.Fairy ? PetMeshBuilder.Shaded(SKColors.White, c.glow, c.accent.main) : PetMeshBuilder.Shaded(SKColors.White, new SKColor(0xD8, 0xF4, 0xFF), new SKColor(0xA0, 0xCC, 0xEE));
                    b.Ball(root + new Vector3(side * 0.16f, 0.2f, 0.06f), new Vector3(0.2f, 0.14f, 0.03f), Turn(0, side * -30f, side * 30f), wing);
                    b.Ball(root + new Vector3(side * 0.12f, -0.04f, 0.08f), new Vector3(0.13f, 0.09f, 0.03f), Turn(0, side * -30f, side * -20f), wing);
                    break;
            }
        }
    }

    private static void Crest(PetMeshBuilder b, CreatureDesign d, CreatureColours c, Blob body)
    {
        // The crown of the body, sunk by 0.03. Crests worn on the head build up from here, while
        // Gem, Shell, Island and WindUpKey take their own points on the face side or the back.
        var top = body.At(0, 1f, 0f, -0.03f);
        var gold = Tone(CreatureColours.Gold);
        switch (d.crest)
        {
            case CrestStyle.Sprout or CrestStyle.Bud:
                b.Cone(top, 0.025f, 0.16f, None, Tone(c.leaf, darker: true), 1f, 8, 3);
                // The leaves are raised by 0.16, the length of the stem, so they meet at its tip.
                b.Ball(top + new Vector3(-0.08f, 0.16f, 0), new Vector3(0.09f, 0.04f, 0.06f), Turn(0, 0, -25), Tone(c.leaf));
                b.Ball(top + new Vector3(0.08f, 0.16f, 0), new Vector3(0.09f, 0.04f, 0.06f), Turn(0, 0, 25), Tone(c.leaf));
                if (d.crest == CrestStyle.Bud)
                    b.Ball(top + new Vector3(0, 0.2f, 0), new Vector3(0.06f), None, Tone(CreatureTone.From(CreatureColours.Pink)));
                break;
            case CrestStyle.Flower:
                for (var k = 0; k < 5; k++)
                {
                    var a = MathF.Tau * k / 5;
                    b.Ball(top + new Vector3(MathF.Cos(a) * 0.09f, 0.06f, MathF.Sin(a) * 0.09f), new Vector3(0.07f, 0.03f, 0.07f), None, Tone(CreatureTone.From(CreatureColours.Pink)));
                }
                b.Ball(top + new Vector3(0, 0.08f, 0), new Vector3(0.05f), None, gold);
                break;
            case CrestStyle.LeafCrown or CrestStyle.Crown or CrestStyle.IceCrown or CrestStyle.FlameTuft:
                var tone = d.crest switch { CrestStyle.LeafCrown => Tone(c.leaf), CrestStyle.IceCrown => Tone(c.crystal), CrestStyle.FlameTuft => Tone(c.flame), _ => gold };
                var spikes = d.crest == CrestStyle.FlameTuft ? 3 : 5;
                for (var k = 0; k < spikes; k++)
                {
                    // FlameTuft sets its three flames at 54, 90 and 126 degrees, an arc on the
                    // back half of the head. The crowns share out the full circle, 72 degrees
                    // apart. The turn below leans each spike 15 degrees outward from the ring: at
                    // a = 0 the roll is -15, which tips it towards positive X.
                    var a = d.crest == CrestStyle.FlameTuft ? MathF.PI * (0.3f + 0.2f * k) : MathF.Tau * k / spikes;
                    var ring = d.crest == CrestStyle.FlameTuft ? 0.06f : 0.16f;
                    b.Cone(top + new Vector3(MathF.Cos(a) * ring, -0.02f, MathF.Sin(a) * ring), 0.06f, d.crest == CrestStyle.FlameTuft ? 0.26f : 0.16f,
                        Turn(MathF.Sin(a) * 15f, 0, -MathF.Cos(a) * 15f), tone, 1f, 8, 4);
                }
                break;
            case CrestStyle.Halo:
                // Neighbouring beads are about 0.11 apart and 0.09 across, so the halo reads as a
                // ring of separate beads.
                for (var k = 0; k < 12; k++)
                {
                    var a = MathF.Tau * k / 12;
                    b.Ball(top + new Vector3(MathF.Cos(a) * 0.22f, 0.2f, MathF.Sin(a) * 0.22f), new Vector3(0.045f), None, PetMeshBuilder.Shaded(SKColors.White, c.glow, c.glow), 8, 5);
                }
                break;
            case CrestStyle.Gem:
                b.Ball(body.At(0, 0.62f, -0.78f, 0f), new Vector3(0.06f, 0.08f, 0.04f), None, Tone(c.crystal), 8, 5);
                break;
            case CrestStyle.FoamCrown:
                // Seven balls on a ring of 0.15 lie about 0.13 apart and are 0.14 across, so they
                // just overlap into one band of foam.
                for (var k = 0; k < 7; k++)
                {
                    var a = MathF.Tau * k / 7;
                    b.Ball(top + new Vector3(MathF.Cos(a) * 0.15f, 0.02f, MathF.Sin(a) * 0.15f), new Vector3(0.07f), None, PetMeshBuilder.Shaded(SKColors.White, new SKColor(0xE6, 0xF6, 0xFF), new SKColor(0x9C, 0xD0, 0xF0)), 10, 6);
                }
                break;
            case CrestStyle.MushroomCap:
                // A Shadow secondary element takes the Fire accent for its cap.
                var cap = CreatureTone.From(ElementPalette.Accent(d.secondary == Element.Shadow ? Element.Fire : d.secondary));
                var spotColour = PetMeshBuilder.Of(SKColors.White);
                var capShade = Tone(cap);
                // The cap is wider and deeper than the largest body radii, 0.56 and 0.5, so it
                // overhangs every shape. White spots appear where the two sines peak with the same
                // sign, for example near u.X = u.Z = 0.17, and only on the upper part.
                b.Ball(top + new Vector3(0, 0.02f, 0), new Vector3(0.58f, 0.3f, 0.56f), None,
                    u => MathF.Sin(u.X * 9f) * MathF.Sin(u.Z * 9f) > 0.7f && u.Y > 0.1f ? spotColour : capShade(u), 32, 14);
                break;
            case CrestStyle.Shell:
                // The angle plus a twist by depth draws a two-armed spiral on the back. The
                // angle's factor must stay a whole number, or the pattern breaks where Atan2 jumps
                // from pi to -pi.
                b.Ball(body.At(0, 0.45f, 1f, 0.08f), new Vector3(0.34f, 0.38f, 0.3f), None,
                    u => MathF.Sin(MathF.Atan2(u.Y, u.X) * 2f + u.Z * 8f) > 0.6f ? PetMeshBuilder.Of(c.accent.dark) : Tone(c.accent)(u), 24, 14);
                break;
            case CrestStyle.Island:
                b.Ball(body.At(0, 0.5f, 1f, 0.06f), new Vector3(0.36f, 0.3f, 0.3f), None, Tone(ElementPalette.Body(Element.Earth)), 24, 12);
                b.Ball(body.At(0, 0.9f, 0.6f, 0.2f), new Vector3(0.26f, 0.12f, 0.22f), None, Tone(c.leaf));
                break;
            case CrestStyle.WindUpKey:
                var key = body.At(0, 0.3f, 1f, 0f);
                b.Cone(key, 0.03f, 0.16f, Turn(-90, 0, 0), Tone(c.metal), 1f, 8, 3);
                b.Ball(key + new Vector3(-0.09f, 0, 0.16f), new Vector3(0.08f, 0.08f, 0.025f), None, Tone(CreatureColours.Gold));
                b.Ball(key + new Vector3(0.09f, 0, 0.16f), new Vector3(0.08f, 0.08f, 0.025f), None, Tone(CreatureColours.Gold));
                break;
            case CrestStyle.Gear:
                b.Ball(top, new Vector3(0.14f, 0.05f, 0.14f), None, Tone(c.metal));
                // The teeth are centred at 0.15, just outside the disc's 0.14 radius, so each is
                // half buried and half showing.
                for (var k = 0; k < 8; k++)
                {
                    var a = MathF.Tau * k / 8;
                    b.Ball(top + new Vector3(MathF.Cos(a) * 0.15f, 0, MathF.Sin(a) * 0.15f), new Vector3(0.04f, 0.04f, 0.04f), None, Tone(c.metal), 6, 4);
                }
                break;
        }
    }
}
