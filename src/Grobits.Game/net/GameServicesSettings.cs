using System.Reflection;

namespace Grobits.Game.Net;

/// <summary>
/// Deployment values of the game services, set in the build (Directory.Build.props) rather than in code:
/// the vendor's app identifier, the log-service key and the live and review game-server addresses.
/// </summary>
public static class GameServicesSettings
{
    public static string appId => Read("GrobitsAppId");

    /// <summary>The key crash reports are posted with; never logged or shown.</summary>
    public static string logServiceKey => Read("GrobitsLogKey");

    public static string liveServer => Read("GrobitsLiveServer");

    public static string reviewServer => Read("GrobitsReviewServer");

    private static string Read(string key)
    {
        foreach (var item in typeof(GameServicesSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (item.Key == key)
                return item.Value ?? "";
        return "";
    }
}
