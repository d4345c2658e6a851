/*
 * Builds the built-in content into a test folder, starts a host on it and plays the start scene
 * frame by frame, then inspects the mascot's movement, the last drawn frame and the reaction to
 * the back key.
 */
using Grobits.Content.Build;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Rendering;

namespace Grobits.Game.Tests;

public class StartSceneTests
{
    [Fact]
    public void The_start_screen_shows_the_version_bobs_the_mascot_and_the_back_key_quits()
    {
        var folder = TestFolder.Make("content");
        // The content must be written before the host is made, because the host's resource folder
        // points into it; 0 means success.
        Assert.Equal(0, BuiltInResources.Write(folder, out _, out _));
        ComponentRegistry.RegisterAssembly(GameAssembly.assembly);
        using var host = TestHost.Create(new HostOptions
        {
            dataFolder = Path.Combine(folder, "data"),
            resourceFolder = Path.Combine(folder, "Resources"),
            version = "1.2.3",
        });
        host.LoadSceneNow("StartScene");
        var mascot = GameObject.Find("Mascot")!.transform;
        var heights = new List<float>();
        // Ninety steps of 1/60 s cover 1.5 s of movement.
        for (var i = 0; i < 90; i++)
        {
            host.Step(1 / 60f);
            heights.Add(mascot.localPosition.Y);
        }
        Assert.True(heights.Max() - heights.Min() > 0.1f, "the mascot should bob");
        var frame = ((HeadlessBackend)host.backend).lastFrame;
        Assert.NotNull(frame.FindText("v1.2.3"));
        Assert.NotNull(frame.FindText("Grobits"));
        Assert.Equal(1, frame.CountOf(DrawKind.Sprite));

        // The key is only queued here; the next step delivers it and raises the quit request.
        host.input.QueueKeyPress(KeyCode.Escape);
        host.Step(1 / 60f);
        Assert.True(host.quitRequested);
    }
}
