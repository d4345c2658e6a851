/*
 * Checks that a prefab document can carry a whole animation controller and that its copies play it
 * independently. The JSON goes through DocumentLoader.Load, the resulting root is instantiated
 * twice, and only the first copy is triggered. The pictures are added to the host's resources
 * under the paths the JSON names, before loading, and frames are then stepped to compare sprite,
 * scale and colour with the keys.
 */
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests.Animation;

public class AnimatorDocumentTests
{
    /// <summary>
    /// The last Idle frame repeats grobit_1 at time 1, so the track spans a full second. Happy's
    /// clip is also 1 s long, but speed 2 plays it in 0.5 s.
    /// </summary>
    private const string Grobit = """
    { "roots": [ {
        "name": "Grobit",
        "components": [ { "type": "Animator", "fields": { "speed": 1, "controller": {
            "defaultState": "Idle",
            "states": [
                { "name": "Idle", "loop": true, "clip": { "name": "idle", "spriteTracks": [ { "path": "Body", "frames": [
                    { "time": 0, "sprite": { "asset": "Art/grobit_0" } },
                    { "time": 0.5, "sprite": { "asset": "Art/grobit_1" } },
                    { "time": 1, "sprite": { "asset": "Art/grobit_1" } } ] } ] } },
                { "name": "Happy", "loop": false, "speed": 2, "clip": { "name": "happy", "curves": [
                    { "path": "Body", "property": "ScaleY", "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 2 } ] },
                    { "path": "Body", "property": "ColorG", "interpolation": "Step", "keys": [ { "time": 0, "value": 1 }, { "time": 0.25, "value": 0 } ] } ] } }
            ],
            "transitions": [
                { "from": "Idle", "to": "Happy", "trigger": "pet" },
                { "from": "Happy", "to": "Idle", "hasExitTime": true }
            ] } } } ],
        "children": [ { "name": "Body", "components": [ { "type": "SpriteRenderer" } ] } ]
    } ] }
    """;

    [Fact]
    public void A_controller_written_in_a_prefab_document_plays_in_each_copy()
    {
        using var host = TestHost.Create();
        host.resources.AddFile("Art/grobit_0.png", Fixtures.Png(16, 16));
        host.resources.AddFile("Art/grobit_1.png", Fixtures.Png(16, 16, 0x00FF00FF));
        var code = DocumentLoader.Load(Grobit, "Prefabs/Grobit", host.resources, out var roots, out var error);
        Assert.True(code == DocumentResult.Ok, error);
        var first = EngineObject.Instantiate(roots[0]);
        var second = EngineObject.Instantiate(roots[0]);
        var animator = first.GetComponent<Animator>()!;
        var body = first.transform.Find("Body")!;
        var sprite = body.GetComponent<SpriteRenderer>()!;
        var frame0 = host.resources.Load<Sprite>("Art/grobit_0");
        var frame1 = host.resources.Load<Sprite>("Art/grobit_1");

        host.Step(1 / 60f);
        Assert.Same(frame0, sprite.sprite);
        // About 0.6 s into Idle lies between the keys at 0.5 and 1, so the second picture is due.
        host.RunFor(0.6f);
        Assert.Same(frame1, sprite.sprite);

        animator.SetTrigger("pet");
        host.RunFor(0.25f); // twice as fast: half of the clip
        Assert.True(animator.IsInState("Happy"));
        // The frame that takes the trigger shows time 0, so the clip is just short of half way;
        // hence one decimal. The stepped green has already dropped at 0.25.
        Assert.Equal(1.5f, body.localScale.Y, 1);
        Assert.Equal(0f, sprite.color.g);

        host.RunFor(0.3f);
        Assert.True(animator.IsInState("Idle"));
        // The second copy got no trigger, so it must still idle at its own unchanged scale.
        Assert.True(second.GetComponent<Animator>()!.IsInState("Idle"));
        Assert.Equal(1f, second.transform.Find("Body")!.localScale.Y);
    }
}
