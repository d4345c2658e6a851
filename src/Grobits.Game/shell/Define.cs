using Grobits.Game.Patch;

namespace Grobits.Game.Shell;

/// <summary>Constants of the content server and the game.</summary>
public static class Define
{
    public const string GetPatchFilename = PatchLayout.ManifestFile;

    /// <summary>Tickets needed to buy a player character.</summary>
    public const int buyCharacterTicket = 1;

    /// <summary>The manifest key (a build setting; never shown to the player).</summary>
    public static string GetPatchCry => DeploymentConfig.current.manifestKey;

    /// <summary>The patch folder of a mode: base address, "Velmora/730438/GRM/", "live/" for service 200 else "review/", the mode, "/and/".</summary>
    public static string GetPatchUrl(eGameType mode)
    {
        var config = DeploymentConfig.current;
        return config.contentBaseUrl + PatchLayout.Folder(PatchLayout.ServiceFolder(config.seviceCode), mode);
    }
}
