using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Scenes;
using Grobits.Game.Hub;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Net;

/// <summary>The loading scene against our backend: its steps in order, and where the remembered login leads.</summary>
public class LoadingSceneTests
{
    private static (GameHost host, List<eGameType> checks) Host(bool termsAgreed = true)
    {
        var host = NetFixture.Host();
        if (termsAgreed)
            DBManager.Instance!.SetAgree(true);
        // The real loading scene, not the fixture's empty stand-in.
        host.resources.AddFile("Scenes/LoadingScene.json", File.ReadAllText(Path.Combine(GameTestHost.resources, "Scenes", "LoadingScene.json")));
        // The tables come from the hub content, which this check does not bring.
        host.AllowErrors("Load failed : app_common/table/");
        var checks = new List<eGameType>();
        ModeContent.current.check = (mode, ready) =>
        {
            checks.Add(mode);
            ready();
        };
        return (host, checks);
    }

    private static LoadingScene Open(GameHost host)
    {
        host.LoadSceneNow("LoadingScene");
        return GameObject.Find("LoadingScene")!.GetComponent<LoadingScene>()!;
    }

    [Fact]
    public void The_steps_run_in_order_and_the_game_services_are_started_again_until_they_answer()
    {
        using var backend = new ServicesBackend();
        var (host, checks) = Host();
        using var _ = host;
        var sdk = ServiceSdkManager.Instance!;
        sdk.enablePopup = false;
        // Nothing answers at first.
        GameServices.current.address = "http://127.0.0.1:9";
        var loading = Open(host);
        Assert.True(NetFixture.Pump(host, () => loading.stepsRun.Count >= 3));
        Assert.All(loading.stepsRun, step => Assert.Equal(eLoadingProcess.SdkInit, step));

        GameServices.current.address = backend.address;
        GlobalCanvas.Instance!.loadEndPopup!.Close();
        Assert.True(NetFixture.Pump(host, () => SceneManager.GetActiveScene().name == "LoginScene", realSeconds: 30));
        Assert.Equal([eLoadingProcess.SdkInit, eLoadingProcess.SdkLogin, eLoadingProcess.CheckPacth], loading.stepsRun.Distinct());
        Assert.Equal([eGameType.app], checks);
    }

    public enum Remembered { Nothing, Login, LoginHeldElsewhere }

    // No login to remember (a first start: the terms are asked first) goes to the login window; a remembered
    // one signs in and goes on to the hub; a session held on another device lands on the login scene with
    // nothing shown.
    [Theory]
    [InlineData(Remembered.Nothing, "LoginScene", false)]
    [InlineData(Remembered.Login, "AppScene", true)]
    [InlineData(Remembered.LoginHeldElsewhere, "LoginScene", false)]
    public void After_the_content_the_remembered_login_decides_the_next_scene(Remembered remembered, string scene, bool signedIn)
    {
        using var backend = new ServicesBackend();
        backend.SignUp("mira07");
        if (remembered == Remembered.LoginHeldElsewhere)
            Assert.Contains("\"code\":0", backend.Login("mira07", "the-other-phone", 0));
        var firstStart = remembered == Remembered.Nothing;
        var (host, _) = Host(termsAgreed: !firstStart);
        using var _ = host;
        GameServices.current.address = backend.address;
        var db = DBManager.Instance!;
        db.localGameData.id = "mira07";
        db.localGameData.passward = ServicesBackend.Password;
        db.localGameData.isAutoLogin = !firstStart;
        Open(host);
        if (firstStart)
        {
            UIAgreement? terms = null;
            Assert.True(NetFixture.Pump(host, () => (terms = UIManager.Instance!.GetPopup(EPopupType.Agreement) as UIAgreement) is { gameObject.activeSelf: true }, realSeconds: 30));
            Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
            terms!.yesBtn!.CenterAction();
        }
        Assert.True(NetFixture.Pump(host, () => SceneManager.GetActiveScene().name != "LoadingScene", realSeconds: 30));
        NetFixture.Settle(host);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.Equal(signedIn, db.isLogin);
        Assert.False(NetFixture.BoxOpen);
    }
}
