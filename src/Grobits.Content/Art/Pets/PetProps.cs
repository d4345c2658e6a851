using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Rendering3D;
using SkiaSharp;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// The care props: the meat bone thrown at feeding time (whole, bitten once, bitten twice), and the
/// fishing line with its float and the four fish a catch can bring (yellow bad, green normal, blue
/// good, red great), with the motions the scene fires on them.
/// </summary>
public static class PetProps
{
    public static readonly string[] MeatStates = ["Idle", "Meat_Appear_01", "Eat"];
    public static readonly string[] FishingStates = ["Idle", "Throw", "Ring_1", "Ring_2", "End"];
    public static readonly (string node, SKColor colour)[] Fish =
    [
        ("bad_FishObj", new SKColor(0xFF, 0xD2, 0x3C)),
        ("normal_FishObj", new SKColor(0x6E, 0xCB, 0x5C)),
        ("good_FishObj", new SKColor(0x4C, 0xAA, 0xF5)),
        ("great_FishObj", new SKColor(0xF0, 0x4A, 0x5A)),
    ];

    private static readonly SKColor Meat = new(0xC8, 0x4E, 0x3A);
    private static readonly SKColor Bone = new(0xFF, 0xF4, 0xE0);

    /// <summary>The meat bone after <paramref name="bites"/> bites: the meat shrinks round the bone until only the bone is left.</summary>
    public static Mesh? MeatBone(int bites, string name)
    {
        var b = new PetMeshBuilder();
        var bone = PetMeshBuilder.Shaded(SKColors.White, Bone, new SKColor(0xD8, 0xC8, 0xA8));
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        b.Ball(new Vector3(0, 0.12f, 0), new Vector3(0.04f, 0.3f, 0.04f), side, bone, 12, 8);
        foreach (var x in new[] { -0.3f, 0.3f })
            foreach (var z in new[] { -0.04f, 0.04f })
                b.Ball(new Vector3(x, 0.12f, z), new Vector3(0.06f), Quaternion.Identity, bone, 10, 6);
        var meat = bites switch { 0 => 1f, 1 => 0.7f, _ => 0.38f };
        var tone = Art.Creatures.CreatureTone.From(Meat);
        b.Ball(new Vector3(0.04f * bites, 0.12f, 0), new Vector3(0.12f, 0.18f * meat + 0.02f, 0.12f) * new Vector3(1f, 1f, 1f), side, PetMeshBuilder.Shaded(tone.light, tone.main, tone.dark), 16, 10);
        return b.Build(name);
    }

    public static Mesh? FishMesh(SKColor colour, string name)
    {
        var b = new PetMeshBuilder();
        var tone = Art.Creatures.CreatureTone.From(colour);
        var paint = PetMeshBuilder.Shaded(tone.light, tone.main, tone.dark);
        b.Ball(new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.1f, 0.05f), Quaternion.Identity, paint, 16, 10);
        b.Cone(new Vector3(0.16f, 0.1f, 0), 0.09f, 0.14f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f), paint, 0.3f, 10, 4);
        b.Ball(new Vector3(-0.12f, 0.13f, -0.04f), new Vector3(0.022f), Quaternion.Identity, PetMeshBuilder.Plain(new SKColor(0x2A, 0x1E, 0x3A)), 8, 5);
        return b.Build(name);
    }

    /// <summary>The rod's line hanging into the water with its red and white float.</summary>
    public static Mesh? Line(string name)
    {
        var b = new PetMeshBuilder();
        b.Cone(Vector3.Zero, 0.008f, 2.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f), PetMeshBuilder.Plain(new SKColor(0xF0, 0xF0, 0xF0)), 1f, 6, 2);
        b.Ball(Vector3.Zero, new Vector3(0.07f), Quaternion.Identity, u => PetMeshBuilder.Of(u.Y > 0 ? new SKColor(0xF0, 0x4A, 0x4A) : SKColors.White), 12, 8);
        return b.Build(name);
    }

    /// <summary>The food: lands in an arc when thrown, squashes at each bite.</summary>
    public static AnimatorController MeatController()
    {
        var c = new AnimatorController { defaultState = "Idle" };
        c.AddState("Idle", null);
        var appear = new AnimationClip("Meat_Appear_01");
        appear.AddCurve("", AnimatedProperty.PositionY, new Keyframe(0f, 1.2f), new Keyframe(0.35f, 0.5f), new Keyframe(0.6f, 0f), new Keyframe(0.7f, 0.05f), new Keyframe(0.8f, 0f));
        appear.AddCurve("", AnimatedProperty.PositionZ, new Keyframe(0f, -1.5f), new Keyframe(0.6f, 0f), new Keyframe(0.8f, 0f));
        appear.AddCurve("", AnimatedProperty.RotationZ, new Keyframe(0f, -200f), new Keyframe(0.6f, 0f), new Keyframe(0.8f, 0f));
        c.AddState("Meat_Appear_01", appear, loop: false);
        var eat = new AnimationClip("Eat");
        eat.AddCurve("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.1f, 0.8f), new Keyframe(0.25f, 1.05f), new Keyframe(0.35f, 1f));
        eat.AddCurve("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.1f, 1.15f), new Keyframe(0.25f, 0.97f), new Keyframe(0.35f, 1f));
        c.AddState("Eat", eat, loop: false);
        c.AddTransition(AnimatorTransition.AnyState, "Meat_Appear_01", "Appear");
        c.AddTransition(AnimatorTransition.AnyState, "Eat", "Eat");
        c.AddExitTransition("Meat_Appear_01", "Idle");
        c.AddExitTransition("Eat", "Idle");
        return c;
    }

    /// <summary>The line: thrown out, the float dips at the first and second tap, and is pulled in at the end.</summary>
    public static AnimatorController FishingController()
    {
        var c = new AnimatorController { defaultState = "Idle" };
        c.AddState("Idle", Bob("Idle", 1.6f, 0.02f), loop: true);
        var toss = new AnimationClip("Throw");
        toss.AddCurve("Line", AnimatedProperty.PositionY, new Keyframe(0f, 1.5f), new Keyframe(0.4f, 0.6f), new Keyframe(0.7f, 0f), new Keyframe(0.9f, 0f));
        toss.AddCurve("Line", AnimatedProperty.PositionZ, new Keyframe(0f, -2.5f), new Keyframe(0.7f, 0f), new Keyframe(0.9f, 0f));
        // The float lands, dips at each tap and is pulled out of the water at the end, each with a splash.
        toss.AddEvent(0.7f, Grobits.Game.Pet.Ani_Sounds.EventName("Fish_Splash"));
        c.AddState("Throw", toss, loop: false);
        c.AddState("Ring_1", Bob("Ring_1", 0.5f, 0.08f).AddEvent(0.1f, Grobits.Game.Pet.Ani_Sounds.EventName("Fish_Splash")), loop: false);
        c.AddState("Ring_2", Bob("Ring_2", 0.5f, 0.12f).AddEvent(0.1f, Grobits.Game.Pet.Ani_Sounds.EventName("Fish_Splash")), loop: false);
        var end = new AnimationClip("End");
        end.AddCurve("Line", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.3f, -0.15f), new Keyframe(0.8f, 1.4f), new Keyframe(1.4f, 1.4f));
        end.AddCurve("Line", AnimatedProperty.PositionZ, new Keyframe(0f, 0f), new Keyframe(0.8f, -2f), new Keyframe(1.4f, -2f));
        end.AddEvent(0.3f, Grobits.Game.Pet.Ani_Sounds.EventName("Fish_Splash"));
        c.AddState("End", end, loop: false);
        foreach (var state in new[] { "Throw", "Ring_1", "Ring_2", "End" })
            c.AddTransition(AnimatorTransition.AnyState, state, state);
        c.AddExitTransition("Throw", "Idle");
        c.AddExitTransition("Ring_1", "Idle");
        c.AddExitTransition("Ring_2", "Idle");
        return c;
    }

    private static AnimationClip Bob(string name, float length, float depth)
    {
        var clip = new AnimationClip(name);
        clip.AddCurve("Line", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(length * 0.25f, -depth), new Keyframe(length * 0.6f, depth * 0.3f), new Keyframe(length, 0f));
        return clip;
    }
}
