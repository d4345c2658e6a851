namespace Grobits.Server.Launching;

/// <summary>
/// The launching status the game services report. 200 to 204 are open; 200 is the live service and the
/// client also treats 202 as live, so 201, 203 and 204 are the review statuses under which the client
/// shows its developer tools and this server answers the cheat paths.
/// </summary>
public static class LaunchingStatus
{
    public const int Live = 200;
    public const int Review = 201;

    public static bool IsOpen(int status) => status is >= 200 and <= 204;

    public static bool IsReview(int status) => status is 201 or 203 or 204;
}
