/*
 * Writes each bundle plan into the folder of both services first, then one enciphered manifest per
 * service and mode from the hashes and sizes the writer gave back. The results pass between the
 * two stages in a dictionary keyed by file name alone, so bundle names must differ across modes
 * too. A bundle that fails ends the build before any manifest is written.
 */
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>
/// Writes the patch folders of both services (live and review) for every mode: the bundles, and the
/// enciphered manifest "version.bytes" listing them with size, hash and asset paths. Unchanged
/// bundles are not rebuilt; the manifest's identity changes whenever one of its bundles does.
/// </summary>
public static class PatchBuilder
{
    public static readonly string[] Services = ["live", "review"];

    public static int Build(IncrementalWriter writer, IReadOnlyList<BundlePlan> plans, ContentSettings settings, Action<string> progress, out string error)
    {
        error = "";
        var made = new Dictionary<string, (string hash, long size)>();
        var failed = "";
        var done = 0;
        foreach (var plan in plans)
        {
            byte[]? bytes = null;
            // Keeps the bytes once built, so the second service reuses them instead of building
            // the plan again. A failure cannot be returned through this delegate; its reason goes
            // into failed, which is checked after Write.
            byte[] Make()
            {
                if (bytes == null && plan.Build(out bytes, out var why) != 0)
                    failed = why;
                return bytes!;
            }
            foreach (var service in Services)
            {
                var result = writer.Write(new BuildOutput(PatchLayout.Folder(service, plan.mode) + plan.fileName, plan.key, Make));
                if (failed.Length > 0)
                {
                    error = failed;
                    return 1;
                }
                made[plan.fileName] = result;
            }
            progress($"bundles {++done}/{plans.Count}: {plan.fileName}");
        }

        foreach (var service in Services)
        {
            foreach (var mode in Enum.GetValues<eGameType>())
            {
                var manifest = new PatchVersion
                {
                    cVersion = settings.clientVersion,
                    ip = settings.contentBaseUrl,
                    ipType = service == "live" ? (int)eIP_TYPE.live : (int)eIP_TYPE.review,
                    language = (int)eLANGUAGE.all,
                };
                foreach (var plan in plans.Where(p => p.mode == mode))
                {
                    var (hash, size) = made[plan.fileName];
                    // Size is in whole kibibytes, rounded up: 1024 bytes give 1 and 1025 give 2.
                    manifest.fileList.Add(new PatchFile(plan.fileName, (int)((size + 1023) / 1024), hash) { nameList = plan.nameList });
                }
                // The identity covers mode, client version and each name with its hash, in plan
                // order. The service is left out, so live and review get the same one.
                manifest.create = BuildKeys.Of([mode.ToString(), manifest.cVersion, .. manifest.fileList.Select(f => f.fileName + ":" + f.hash)])[..16];
                var json = manifest.ToJson();
                if (Util.Encrypt(json, settings.manifestKey, out var cipher) != Util.CipherOk)
                {
                    error = "the manifest could not be enciphered: the key must be 8 ASCII characters";
                    return 1;
                }
                var body = System.Text.Encoding.UTF8.GetBytes(cipher);
                writer.Write(new BuildOutput(PatchLayout.Folder(service, mode) + PatchLayout.ManifestFile, BuildKeys.Of(cipher), () => body));
            }
        }
        return 0;
    }
}
