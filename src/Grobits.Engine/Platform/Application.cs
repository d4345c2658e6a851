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

    public static int OpenURL(string url) => Device.OpenURL(url);

    public static void Quit() => Device.Quit();
}
