/*
 * Plays the intro in game time and compares the alpha of its two logos with a table of moments,
 * until the loading scene has opened behind the black fade.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Scenes;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Shell;

public class IntroSceneTests
{
    [Fact]
    public void The_developer_logo_holds_then_fades_the_publisher_logo_fades_in_then_the_loading_scene_opens()
    {
        using var host = GameTestHost.Create();
        host.resources.AddFile("Scenes/LoadingScene.json", """{ "roots": [ { "name": "Loading" } ] }""");
        // Starts from an ordinary timeout, so that the check below proves the intro changed it.
        host.screen.sleepTimeout = 30;
        host.LoadSceneNow("IntroScene");
        host.Step(1 / 60f);
        var intro = GameObject.Find("IntroScene")!.GetComponent<IntroScene>()!;
        float Alpha(Image? logo) => logo!.color.a;
        Assert.Equal(IntroScene.NeverSleep, host.screen.sleepTimeout);

        // Game time, the developer's and the publisher's alpha, and whether the loading scene is open.
        (float at, float velmora, float zendra, bool loading)[] checks =
        [
            (0.9f, 1f, 0f, false),
            (2.0f, 0.5f, 0f, false),
            (4.0f, 0f, 0.5f, false),
            (5.05f, 0f, 1f, false),
            // Then one second to black and half a second held.
            (6.7f, 0f, 1f, true),
        ];
        foreach (var (at, velmora, zendra, loading) in checks)
        {
            // The table holds absolute times, so only the difference is run, about 1.1 s from 0.9
            // to 2.0. Rows must therefore stay in rising order.
            host.RunFor(at - host.time.time);
            Assert.Equal(loading, SceneManager.GetActiveScene().name == "LoadingScene");
            // The logos belong to the scene just left, so they are not read any more.
            if (loading)
                break;
            // The tolerance allows for frames that do not land exactly on the listed time.
            Assert.True(Math.Abs(Alpha(intro.velmoraLogo) - velmora) < 0.03f, $"at {at} s the developer's logo has alpha {Alpha(intro.velmoraLogo)}");
            Assert.True(Math.Abs(Alpha(intro.zendraLogo) - zendra) < 0.03f, $"at {at} s the publisher's logo has alpha {Alpha(intro.zendraLogo)}");
        }
        Assert.True(GlobalCanvas.Instance!.fade!.gameObject.activeSelf, "the loading scene opens behind the black");
    }
}
