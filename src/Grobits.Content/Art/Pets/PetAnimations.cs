using Grobits.Engine.Animation;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// The motions of pet models, as animator controllers on a model's "root" object. The states a creature
/// is asked for by its action are named after the actions (Idle, Idle_c, Attack, Run, Walk, Eat), with
/// the care and growth moments beside them; every state is entered by the trigger of its own name, and
/// one-off moves go back to Idle when they end. "AniAction" marks the bite, the hit and the stride.
/// </summary>
public static class PetAnimations
{
    public const string ActionEvent = Grobits.Game.Pet.Pettoro_Grobit.ActionEvent;
    public const string Idle = "Idle";

    private static string Sound(string name) => Grobits.Game.Pet.Ani_Sounds.EventName(name);

    /// <summary>The creature states: name, looping, and the motion.</summary>
    public static readonly string[] CreatureStates = ["Idle", "Idle_c", "Attack", "Run", "Walk", "Eat", "Clean", "Fish", "Grow"];

    public static readonly string[] EggStates = ["Idle", "Idle_c", "Hatch"];

    public const string CapNode = "Cap";

    public static AnimatorController Creature()
    {
        var c = new AnimatorController { defaultState = Idle };
        Add(c, Idle, true, Clip(Idle, 1.6f,
            (AnimatedProperty.ScaleY, [1f, 1.04f, 1f]), (AnimatedProperty.ScaleX, [1f, 0.98f, 1f]), (AnimatedProperty.ScaleZ, [1f, 0.98f, 1f])));
        // Happy: a hop with a squash on take-off and landing.
        Add(c, "Idle_c", false, Clip("Idle_c", 0.8f,
            (AnimatedProperty.PositionY, [0f, 0f, 0.28f, 0.32f, 0f, 0f]), (AnimatedProperty.ScaleY, [1f, 0.86f, 1.08f, 1.06f, 0.88f, 1f]),
            (AnimatedProperty.ScaleX, [1f, 1.1f, 0.95f, 0.96f, 1.08f, 1f])));
        // Training: a lunge at the sandbag; the hit lands at the furthest reach.
        Add(c, "Attack", false, Clip("Attack", 0.6f,
            (AnimatedProperty.PositionZ, [0f, 0.06f, -0.3f, -0.3f, 0f]), (AnimatedProperty.RotationZ, [0f, 4f, -8f, -6f, 0f]),
            (AnimatedProperty.ScaleY, [1f, 0.92f, 1.06f, 1.02f, 1f])).AddEvent(0.3f, ActionEvent).AddEvent(0.12f, Sound("Attack_Swing")));
        Add(c, "Run", true, Clip("Run", 0.32f,
            (AnimatedProperty.PositionY, [0f, 0.1f, 0f, 0.1f, 0f]), (AnimatedProperty.RotationZ, [0f, 6f, 0f, -6f, 0f]),
            (AnimatedProperty.ScaleY, [0.94f, 1.04f, 0.94f, 1.04f, 0.94f])).AddEvent(0f, ActionEvent).AddEvent(0.16f, Sound("Run_Step")));
        Add(c, "Walk", true, Clip("Walk", 0.7f,
            (AnimatedProperty.PositionY, [0f, 0.04f, 0f, 0.04f, 0f]), (AnimatedProperty.RotationZ, [0f, 4f, 0f, -4f, 0f])));
        // Eating: two bites, each a nod down towards the food.
        Add(c, "Eat", false, Clip("Eat", 1f,
            (AnimatedProperty.ScaleY, [1f, 0.86f, 1.02f, 0.86f, 1f]), (AnimatedProperty.PositionZ, [0f, -0.06f, 0f, -0.06f, 0f]),
            (AnimatedProperty.ScaleX, [1f, 1.06f, 0.99f, 1.06f, 1f])).AddEvent(0.25f, ActionEvent));
        // Washing: shakes the water off.
        Add(c, "Clean", false, Clip("Clean", 1f,
            (AnimatedProperty.RotationZ, [0f, 12f, -12f, 12f, -12f, 8f, -8f, 0f]), (AnimatedProperty.ScaleY, [1f, 0.95f, 1f, 0.95f, 1f, 0.97f, 1f, 1f])).AddEvent(0.1f, Sound("Clean_Shake")));
        Add(c, "Fish", true, Clip("Fish", 1.4f,
            (AnimatedProperty.RotationZ, [0f, 5f, 0f, -5f, 0f]), (AnimatedProperty.PositionZ, [0f, -0.03f, 0f, -0.03f, 0f])));
        // Growing: swells, shrinks back and pops up bigger, then settles.
        Add(c, "Grow", false, Clip("Grow", 1.4f,
            (AnimatedProperty.ScaleX, [1f, 1.25f, 0.85f, 1.2f, 1f]), (AnimatedProperty.ScaleY, [1f, 1.25f, 0.85f, 1.2f, 1f]),
            (AnimatedProperty.ScaleZ, [1f, 1.25f, 0.85f, 1.2f, 1f]), (AnimatedProperty.PositionY, [0f, 0.1f, 0f, 0.2f, 0f])).AddEvent(0.7f, Sound("Grow_Pop")));
        return c;
    }

    public static AnimatorController Egg()
    {
        var c = new AnimatorController { defaultState = Idle };
        Add(c, Idle, true, Clip(Idle, 2.4f, (AnimatedProperty.RotationZ, [0f, 3f, 0f, -3f, 0f])));
        // Petted: a happy wiggle.
        Add(c, "Idle_c", false, Clip("Idle_c", 0.7f,
            (AnimatedProperty.RotationZ, [0f, 10f, -10f, 6f, 0f]), (AnimatedProperty.ScaleY, [1f, 0.92f, 1.05f, 0.97f, 1f])));
        // Hatching: ever faster shaking, then the cap flies up and is gone.
        var hatch = Clip("Hatch", 1.6f, (AnimatedProperty.RotationZ, [0f, 4f, -4f, 7f, -7f, 10f, -10f, 12f, 0f, 0f]));
        hatch.AddCurve(CapNode, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1.2f, 0f), new Keyframe(1.45f, 0.5f), new Keyframe(1.6f, 0.6f));
        hatch.AddCurve(CapNode, AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(1.5f, 1f), new Keyframe(1.55f, 0f), new Keyframe(1.6f, 0f));
        hatch.AddEvent(1.2f, ActionEvent);
        hatch.AddEvent(1.2f, Sound("Egg_Crack"));
        Add(c, "Hatch", false, hatch, toIdle: false);
        return c;
    }

    public const string BagNode = Grobits.Game.Pet.Pettoro_Scarecrow.BagNode;

    /// <summary>The training dummy: still, and on "Hit" a swing away from the blow that dies down on its rope.</summary>
    public static AnimatorController Scarecrow()
    {
        var c = new AnimatorController { defaultState = Idle };
        var still = new AnimationClip(Idle);
        still.AddCurve(BagNode, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(1f, 0f));
        Add(c, Idle, true, still);
        var hit = new AnimationClip(Grobits.Game.Pet.Pettoro_Scarecrow.HitTrigger);
        hit.AddCurve(BagNode, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.12f, 16f), new Keyframe(0.4f, -8f), new Keyframe(0.65f, 4f), new Keyframe(0.85f, -1.5f), new Keyframe(1f, 0f));
        Add(c, Grobits.Game.Pet.Pettoro_Scarecrow.HitTrigger, false, hit);
        return c;
    }

    private static void Add(AnimatorController c, string name, bool loop, AnimationClip clip, bool toIdle = true)
    {
        c.AddState(name, clip, loop);
        c.AddTransition(AnimatorTransition.AnyState, name, name);
        if (!loop && toIdle)
            c.AddExitTransition(name, Idle);
    }

    /// <summary>A clip whose curves share evenly spaced keys over <paramref name="length"/> seconds.</summary>
    private static AnimationClip Clip(string name, float length, params (AnimatedProperty property, float[] values)[] curves)
    {
        var clip = new AnimationClip(name);
        foreach (var (property, values) in curves)
            clip.AddCurve("", property, values.Select((v, i) => new Keyframe(length * i / (values.Length - 1), v)).ToArray());
        return clip;
    }
}
