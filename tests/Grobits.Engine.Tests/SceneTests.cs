/*
 * Scene loading is tested with small JSON documents added to the host's resources. SceneMarker
 * records when its objects awake and are destroyed, which shows what a scene change removes and
 * what it keeps. LoadScene only requests a change, so the tests step the host before looking at
 * the new scene, whereas LoadSceneNow is used to set up the starting one.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Scenes;

namespace Grobits.Engine.Tests;

public sealed class SceneMarker : Behaviour
{
    /// <summary>
    /// Static and therefore shared by every marker, with a lock around each access. Nothing here
    /// empties it, so tests look for entries with their own id and not for an exact list.
    /// </summary>
    public static readonly List<string> events = new();
    public string id = "";

    protected override void Awake() { lock (events) events.Add($"{id}.Awake"); }
    protected override void OnDestroy() { lock (events) events.Add($"{id}.OnDestroy"); }
}

public class SceneTests
{
    /// <summary>
    /// In this $$ raw string only double braces insert a value, so the single ones stay as JSON.
    /// The id names the root, such as "intro-root", and is also written into the marker's field.
    /// </summary>
    private static string SceneDoc(string id) => $$"""
        { "roots": [ { "name": "{{id}}-root", "components": [ { "type": "SceneMarker", "fields": { "id": "{{id}}" } } ],
                       "children": [ { "name": "child" } ] } ] }
        """;

    [Fact]
    public void LoadScene_changes_at_the_end_of_the_frame_keeping_persistent_objects()
    {
        using var host = TestHost.Create();
        host.resources.AddFile("Scenes/Intro.json", SceneDoc("intro"));
        host.resources.AddFile("Scenes/Loading.json", SceneDoc("loading"));
        // The position in this list is the build index, so LoadScene(1) below means "Loading".
        host.scenes.SetBuildList(["Intro", "Loading"]);
        host.LoadSceneNow("Intro");
        Assert.Equal(("Intro", 0), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));

        var manager = new GameObject("Manager");
        manager.AddComponent<SceneMarker>().id = "manager";
        EngineObject.DontDestroyOnLoad(manager);
        var introRoot = GameObject.Find("intro-root")!;

        // Right after the call the old scene must still be active and its root unchanged, so code
        // in the running frame can go on using its objects.
        SceneManager.LoadScene(1);
        Assert.Equal("Intro", SceneManager.GetActiveScene().name); // not before the end of the frame
        Assert.Same(introRoot, GameObject.Find("intro-root"));
        host.Step(1 / 60f);

        Assert.Equal(("Loading", 1), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.True(introRoot.isDestroyed);
        Assert.NotNull(GameObject.Find("loading-root/child"));
        Assert.False(manager.isDestroyed);
        // The manager must not only survive but still be found by name, beside the objects of the
        // new scene.
        Assert.Same(manager, GameObject.Find("Manager"));
        lock (SceneMarker.events)
        {
            Assert.Contains("intro.OnDestroy", SceneMarker.events);
            Assert.DoesNotContain("manager.OnDestroy", SceneMarker.events);
        }
    }

    /// <summary>
    /// One scene has no file at all; the other is valid JSON but names an unknown component, so it
    /// fails only when its contents are interpreted.
    /// </summary>
    [Theory]
    [InlineData("Missing", "no built-in document \"Scenes/Missing\"")]
    [InlineData("Broken", "unknown component 'NoSuchThing'")]
    public void A_scene_that_cannot_be_read_leaves_the_current_scene_running(string scene, string expected)
    {
        using var host = TestHost.Create();
        host.resources.AddFile("Scenes/Home.json", SceneDoc("home"));
        host.resources.AddFile("Scenes/Broken.json", """{ "roots": [ { "name": "x", "components": [ { "type": "NoSuchThing" } ] } ] }""");
        host.LoadSceneNow("Home");
        SceneManager.LoadScene(scene);
        // The failure comes out in this step as a logged error and not as an exception, and the
        // home scene must not have been torn down before the new one proved readable.
        host.Step(1 / 60f);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("home-root"));
        host.ExpectError(expected);
    }

    [Fact]
    public void The_build_list_comes_from_the_built_in_resources()
    {
        using var host = TestHost.Create();
        // The file is added after the host exists and no SetBuildList call follows, so the list
        // has to be read when it is first needed.
        host.resources.AddFile("Scenes/BuildList.json", """["IntroScene", "LoadingScene"]""");
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);
        Assert.Equal(1, host.scenes.BuildIndexOf("LoadingScene"));
        // Index 5 is outside the list of two. The error is expected without a step, so the index
        // is checked during the call itself.
        SceneManager.LoadScene(5);
        host.ExpectError("scene #5 is not in the build list");
    }
}
