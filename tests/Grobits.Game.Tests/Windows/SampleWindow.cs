/*
 * Stands in for a real window in the UIManager tests, counting its Init and Close calls and
 * reporting the id it was made with.
 */
using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Windows;

/// <summary>A window of a scene, counting how it is handled.</summary>
public sealed class SampleWindow : UIWindow
{
    public eUIList id = eUIList.App_Login;
    public int inits;
    public int closes;

    public override void Init() => inits++;

    public override void Close()
    {
        closes++;
        base.Close();
    }

    public override eUIList GetUIList() => id;

    public static SampleWindow Make(string name, eUIList id)
    {
        var window = new GameObject(name).AddComponent<SampleWindow>();
        // AddComponent takes no constructor arguments, so the id is set afterwards, before a test
        // registers the window.
        window.id = id;
        return window;
    }
}
