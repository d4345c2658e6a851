using System.Security.Cryptography;
using Grobits.Engine.Bundles;
using Grobits.Game.Shell;

namespace Grobits.Game.Patch;

/// <summary>
/// Opens the bundles of one mode straight from a patch folder on disk (the content the app built next
/// to itself) and hands them to the patcher, as a finished download would.
/// </summary>
public static class PatchFolderLoader
{
    public const int Ok = 0;
    public const int NoManifest = 1;
    public const int BadManifest = 2;
    public const int BadBundle = 3;

    public static int Load(Patch patch, string contentFolder, string service, eGameType mode, string manifestKey, out string error)
    {
        var folder = Path.Combine(contentFolder, PatchLayout.Folder(service, mode));
        var manifest = Path.Combine(folder, PatchLayout.ManifestFile);
        if (!File.Exists(manifest))
        {
            error = $"no content manifest at {manifest}";
            return NoManifest;
        }
        if (Util.Decrypt(File.ReadAllText(manifest), manifestKey, out var json) != Util.CipherOk || PatchVersion.FromJson(json) is not { } version)
        {
            error = $"the content manifest {manifest} cannot be read with this deployment's key";
            return BadManifest;
        }
        foreach (var file in version.fileList)
        {
            var path = Path.Combine(folder, file.fileName);
            if (!File.Exists(path))
            {
                error = $"bundle {file.fileName} of {mode} is missing from {folder}";
                return BadBundle;
            }
            // Only the bundle the manifest names is used: a damaged or swapped file is not opened at all.
            // The same open file is hashed and then read from, so the bundle is the bytes that were checked,
            // and it stays on disk rather than in memory.
            var stream = File.OpenRead(path);
            if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(stream)), file.hash, StringComparison.OrdinalIgnoreCase))
            {
                stream.Dispose();
                error = $"bundle {file.fileName} of {mode} does not match the content manifest's hash";
                return BadBundle;
            }
            stream.Position = 0;
            if (ContentBundle.Open(file.fileName, stream, patch, out var bundle, out var why, matchedManifest: true) != BundleOpenResult.Ok)
            {
                error = $"bundle {file.fileName} of {mode} cannot be opened: {why}";
                return BadBundle;
            }
            patch.m_bundleGroupList.Add(new BundleGroup(bundle, file, mode.ToString()));
        }
        error = "";
        return Ok;
    }
}
