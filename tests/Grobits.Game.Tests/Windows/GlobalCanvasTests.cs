/*
 * Checks the canvas that lies over all scenes, with its loading overlay, error popup, screen fade
 * and wide or normal layout, and also the alert system. The canvas tests start a host, take the
 * shared GlobalCanvas instance and step time to catch each effect at a chosen moment. Sibling
 * order stands for drawing order, so a higher index means in front. The alert test needs no host,
 * as it works on a plain object.
 */
using System.Numerics;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Windows;

public class GlobalCanvasTests
{
    /// <summary>
    /// Reads only the x scale, in list order, so a test can compare all icons at one moment.
    /// </summary>
    private static float[] Scales(GlobalCanvas top) => top.loadingIcon.Select(t => t.localScale.X).ToArray();

    [Fact]
    public void The_loading_overlay_comes_to_the_front_bounces_its_icons_in_turn_and_hides()
    {
        using var host = WindowFixture.Host();
        var top = GlobalCanvas.Instance!;
        Assert.False(top.loadingObj!.activeSelf);
        Assert.Equal(4, top.loadingIcon.Count);

        top.CallLoading(true);
        Assert.True(top.isLoading);
        Assert.Equal(top.transform.childCount - 1, top.loadingObj.transform.GetSiblingIndex());
        Assert.All(Scales(top), s => Assert.Equal(0.4f, s));
        host.RunFor(0.55f);
        // The turn moves on every half second: 0.55 s is one step in, so the second icon is full
        // size and the others rest at 0.4.
        Assert.Equal([0.4f, 1f, 0.4f, 0.4f], Scales(top));
        top.CallLoading(true);                      // already running: the turn goes on, not over
        host.RunFor(0.5f);
        // At 1.05 s the third icon has its turn. Had the repeated call started over, only 0.5 s
        // would have counted.
        Assert.Equal([0.4f, 0.4f, 1f, 0.4f], Scales(top));
        host.RunFor(1f);
        // At 2.05 s four steps have passed, and 4 modulo 4 icons is the first again.
        Assert.Equal([1f, 0.4f, 0.4f, 0.4f], Scales(top));   // wrapped to the first

        top.CallLoading(false);
        Assert.False(top.isLoading);
        // The pattern accepts both a missing routine and a stopped one.
        Assert.False(top.loadingRoutine is { isRunning: true });
        // Hiding an overlay that is already hidden is allowed and changes nothing.
        top.CallLoading(false);
        Assert.False(top.isLoading);
    }

    [Theory]
    [InlineData(null, GlobalCanvas.NoConnectionText)]
    [InlineData("", GlobalCanvas.NoConnectionText)]
    [InlineData("Host unreachable", "Host unreachable")]
    public void The_error_popup_stands_over_the_overlay_and_its_OK_runs_the_action_then_lifts_the_overlay(string? error, string shown)
    {
        using var host = WindowFixture.Host();
        var top = GlobalCanvas.Instance!;
        var seen = new List<bool>();
        // The action records whether the overlay is still up when it runs, which fixes the order
        // checked below.
        top.ErrorPopup(error, () => seen.Add(top.isLoading), "ERROR");
        var popup = top.loadEndPopup!;
        Assert.True(top.isLoading);
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(popup.transform.GetSiblingIndex() > top.loadingObj!.transform.GetSiblingIndex());
        Assert.Equal(("ERROR", shown), (popup.titleTxt!.text, popup.contextTxt!.text));
        // The error popup is not pushed, so the back key finds no entry for it.
        Assert.Empty(WindowFixture.Stack().currentPopups);

        popup.okBtn!.onClick.Invoke();
        // One entry, and it is true: the action ran once, before the overlay was lifted.
        Assert.Equal([true], seen);
        Assert.False(top.isLoading);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, ((Engine.UI.RectTransform)popup.contextTxt.transform).anchoredPosition);
    }

    [Fact]
    public void Fading_out_clears_the_black_over_a_second_then_waits_and_runs_the_continuation_once()
    {
        using var host = WindowFixture.Host();
        var top = GlobalCanvas.Instance!;
        var done = 0;
        var ignored = 0;
        top.LoadingInOutFade(false, () => done++);
        Assert.True(top.fade!.gameObject.activeSelf);
        Assert.Equal(1f, top.fade.color.a);
        Assert.Equal(top.transform.childCount - 1, top.fade.transform.GetSiblingIndex());
        // Called while a fade is running, so the whole request is dropped, its continuation
        // included.
        top.LoadingInOutFade(false, () => ignored++);

        host.RunFor(0.5f);
        Assert.InRange(top.fade.color.a, 0.45f, 0.55f);
        host.RunFor(0.6f);
        // At 1.1 s the black is fully clear, yet the continuation still waits. By 1.6 s it has run
        // and the fade object is off.
        Assert.Equal(0f, top.fade.color.a);
        Assert.Equal(0, done);
        host.RunFor(0.5f);
        Assert.Equal(1, done);
        Assert.Equal(0, ignored);
        Assert.False(top.fade.gameObject.activeSelf);
        Assert.False(top.isFading);
    }

    [Fact]
    public void Fading_in_turns_the_screen_black_and_opens_the_loading_scene()
    {
        using var host = WindowFixture.Host();
        // The fade call is given no scene name. The test expects LevelScene, the second entry of
        // this list.
        host.scenes.SetBuildList(["Other", "LevelScene"]);
        var top = GlobalCanvas.Instance!;
        top.LoadingInOutFade(true, null);
        Assert.Equal(0f, top.fade!.color.a);
        host.RunFor(1.1f);
        Assert.Equal(1f, top.fade.color.a);
        // The screen is fully black before the scene changes, so the change itself cannot be seen.
        Assert.NotEqual("LevelScene", host.scenes.activeScene.name);
        Assert.True(host.RunUntil(() => host.scenes.activeScene.name == "LevelScene", 1f));
        // The canvas survives the scene load as the same object, and references to it stay good.
        Assert.Same(top, GlobalCanvas.Instance);
    }

    [Fact]
    public void Alerts_reach_every_subscriber_and_the_last_state_can_be_repeated()
    {
        var alerts = new AlertSystem();
        alerts.SwitchAlert();                       // nobody listening: nothing happens
        var a = new List<bool>();
        var b = new List<bool>();
        // A named local function, so that Unsubscribe is handed a delegate equal to the one
        // subscribed.
        void B(bool on) => b.Add(on);
        alerts.Subscribe(on => a.Add(on));
        alerts.Subscribe(B);
        alerts.Alert(true);
        // Sends the last state again and does not flip it: after true, both lists get a second
        // true.
        alerts.SwitchAlert();
        alerts.Unsubscribe(B);
        alerts.Alert(false);
        Assert.Equal([true, true, false], a);
        Assert.Equal([true, true], b);
        Assert.False(alerts.isOpen);
    }

    // Window, whether the wide layout is chosen, the canvases' reference width, and the share of the window's
    // height the message box's page takes, against its share of the 1920-high design: portrait windows keep
    // the width (a taller phone or a tablet shows the page smaller), landscape ones the design's height.
    [Theory]
    [InlineData(1080, 1920, false, 1080f, 1f)]
    [InlineData(540, 1080, false, 1080f, 0.8889f)]
    [InlineData(1440, 2160, true, 1620f, 0.7901f)]
    [InlineData(1600, 900, true, 1620f, 1f)]
    [InlineData(1920, 1080, true, 1620f, 1f)]
    [InlineData(2560, 1080, true, 1620f, 1f)]
    public void Wide_screens_get_the_wide_layout_and_popups_keep_to_the_window_height(int width, int height, bool wide, float referenceWidth, float pageShare)
    {
        using var host = WindowFixture.Host(new Shell.ResizableBackend { width = width, height = height });
        var top = GlobalCanvas.Instance!;
        var told = new List<bool>();
        // Attached before SetCamera, which makes the layout choice, so the list shows that the
        // choice is announced exactly once.
        top.screenSetting!.changeSetting = told.Add;
        top.SetCamera(null);
        Assert.Equal(wide, top.screenSetting.isExtend);
        Assert.Equal(referenceWidth, top.GetComponent<Engine.UI.CanvasScaler>()!.referenceResolution.X);
        Assert.Equal([wide], told);

        var box = WindowFixture.MsgBox();
        box.OneOpen(null, false);
        // The page is measured after two frames, when the new sizes have gone through the layout.
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        // The popup has its normal or wide size; its dim covers the whole window, and the page keeps the
        // portrait design's share of the height.
        Assert.Equal(wide ? UIManager.PopupWideSize : UIManager.PopupNormalSize, ((Engine.UI.RectTransform)box.transform).sizeDelta);
        var whole = ScreenRect((Engine.UI.RectTransform)box.transform.Find("Dim")!);
        // X and Y are the left and bottom edges, Z and W the right and top. The dim may reach past
        // the window but must not fall short.
        Assert.True(whole.X <= 0 && whole.Y <= 0 && whole.Z >= width && whole.W >= height, $"the dim spans {whole} of {width}x{height}");
        var panel = (Engine.UI.RectTransform)box.transform.Find("Panel")!;
        var page = ScreenRect(panel);
        var designShare = panel.rect.height / 1920f;
        // For 540 x 1080 the scale is 540 / 1080 = 0.5, so the window is 2160 design units high
        // and 1920 / 2160 = 0.8889. For 1440 x 2160 it is 1440 / 1620, giving 2430 units and
        // 0.7901.
        Assert.Equal(pageShare, (page.W - page.Y) / height / designShare, 3);
        Assert.Equal(width / 2f, (page.X + page.Z) / 2, 0);
    }

    /// <summary>A rectangle's left, bottom, right and top in window pixels.</summary>
    private static System.Numerics.Vector4 ScreenRect(Engine.UI.RectTransform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 0 is taken as bottom left and corner 2 as top right, and world units as window
        // pixels. This holds only for a rectangle that is not rotated.
        return new(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
