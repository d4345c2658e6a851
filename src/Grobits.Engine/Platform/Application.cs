using Grobits.Engine.Hosting;

namespace Grobits.Engine.Platform;

/// <summary>Game code's entry to the device services of the running host.</summary>
public static class Application
{
    private static DeviceServices Device => GameHost.Current.device;

    public static string persistentDataPath => Device.persistentDataPath;
    public static string version => Device.version;
    public static string deviceUniqueIdentifier => Device.deviceUniqueIdentifier;
    public static NetworkReachability internetReachability => Device.internetReachability;

    /// <summary>Frames a second the window aims at (a scene may ask for its own); 0 keeps the start-up rate.</summary>
    public static int targetFrameRate
    {
        get => GameHost.Current.screen.targetFrameRate;
        set => GameHost.Current.screen.targetFrameRate = value;
    }

    public static int OpenURL(string url) => Device.OpenURL(url);

    public static void Quit() => Device.Quit();
}
