using Grobits.Game.Shell;

namespace Grobits.Game.Patch;

/// <summary>Where a mode's content lives on the content server, relative to its base address.</summary>
public static class PatchLayout
{
    public const string Root = "Velmora/730438/GRM/";
    public const string ManifestFile = "version.bytes";
    public const int LiveServiceCode = 200;

    /// <summary>"live" for the live service (code 200), "review" for every other.</summary>
    public static string ServiceFolder(int seviceCode) => seviceCode == LiveServiceCode ? "live" : "review";

    /// <summary>"Velmora/730438/GRM/live/app/and/" and the like.</summary>
    public static string Folder(string service, eGameType mode) => $"{Root}{service}/{mode}/and/";
}
