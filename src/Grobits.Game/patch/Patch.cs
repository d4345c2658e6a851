using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Net;
using Grobits.Engine.Platform;
using Grobits.Engine.Routines;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Patch;

/// <summary>
/// The content patcher: it fetches a mode's published manifest, decides whether to download, downloads or
/// loads the mode's bundles through the engine's verified bundle cache, and holds the loaded bundle groups
/// of every mode, finding assets by path in them. Prefabs inside bundles resolve their references to other
/// bundles through it too. Its work runs as routines of the frame loop.
/// </summary>
public sealed class Patch : Behaviour, IAssetResolver
{
    /// <summary>The installed manifest of a mode: the data folder, then the mode's name.</summary>
    public const string HaveVersionFormat = "{0}/{1}_PatchVersion.bytes";

    public const string PatchErrorFormat = "PatchError<< {0} >> Url: {1}";
    public const string NoManifestText = "null == PatchVersion";

    /// <summary>Installed manifest of the mode being checked.</summary>
    [NonSerialized] public PatchVersion? m_havePatchVersion;
    /// <summary>Published manifest of the mode being checked.</summary>
    [NonSerialized] public PatchVersion? m_updatePatchVersion;
    [NonSerialized] public List<BundleGroup> m_bundleGroupList = new();
    /// <summary>Download size in kilobytes.</summary>
    [NonSerialized] public long m_byte;
    [NonSerialized] public Action<bool>? m_complete;
    [NonSerialized] public Action<int, int>? m_progress;
    /// <summary>Told when a bundle could not be fetched and the download stopped, so the player can try again.</summary>
    [NonSerialized] public Action<string>? m_failed;
    [NonSerialized] public bool isUpdata;

    private Routine? m_checkTask;
    private Routine? m_patchTask;

    /// <summary>Forgets the manifests and the download size (a fresh start of the patcher).</summary>
    public void ClearState()
    {
        m_havePatchVersion = null;
        m_updatePatchVersion = null;
        m_byte = 0;
    }

    /// <summary>The patch folder of a mode on the content server.</summary>
    public string GetUrl(eGameType mode) => Define.GetPatchUrl(mode);

    /// <summary>The published manifest of a mode.</summary>
    public string GetVersionUrl(eGameType mode) => GetUrl(mode) + Define.GetPatchFilename;

    public static string GetHaveVersionPath(eGameType mode) =>
        string.Format(CultureInfo.InvariantCulture, HaveVersionFormat, Application.persistentDataPath, mode);

    /// <summary>Download size in kilobytes.</summary>
    public long GetPatchMegaByte() => m_byte;

    public static long ConvertSize(long bytes) => bytes / 1024;

    /// <summary>
    /// The content server can be reached: the device has a network, or the content comes from this machine
    /// (the embedded backend serves it on loopback, which needs no network at all).
    /// </summary>
    public static bool IsReachable()
    {
        // The address first: asking the device for its network looks over every interface.
        if (Uri.TryCreate(DeploymentConfig.current.contentBaseUrl, UriKind.Absolute, out var uri) && uri.IsLoopback)
            return true;
        return Application.internetReachability != NetworkReachability.NotReachable;
    }

    /// <summary>Fetches the published manifest of the mode and decides whether to download; reports whether it was read.</summary>
    public void CheckPatch(eGameType mode, Action<bool>? complete)
    {
        StopRoutine(m_checkTask);
        m_checkTask = StartRoutine(CheckTask(mode, complete));
    }

    private IEnumerator CheckTask(eGameType mode, Action<bool>? complete)
    {
        var url = GetVersionUrl(mode);
        using var request = WebRequest.Get(url);
        yield return new WaitUntil(request.Poll);
        m_checkTask = null;
        if (request.error != WebError.None)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, PatchErrorFormat, request.errorText, url));
            complete?.Invoke(false);
            yield break;
        }
        var published = ReadPublished(request.bytes);
        if (published == null)
        {
            Log.Error(NoManifestText);
            isUpdata = false;
            complete?.Invoke(false);
            yield break;
        }
        m_updatePatchVersion = published;
        isUpdata = DownVersionCheck(mode);
        // No size is left over from another mode's check.
        m_byte = 0;
        if (isUpdata)
            ResetNeedDownFile(mode);
        complete?.Invoke(true);
    }

    /// <summary>
    /// The published manifest in the answer's bytes; nothing when it does not decipher or read as a manifest.
    /// Deciphered and read from bytes: a large manifest then makes no copies of itself as text.
    /// </summary>
    private static PatchVersion? ReadPublished(byte[] body)
    {
        if (Util.Decrypt(body, Define.GetPatchCry, out var json, out var length) != Util.CipherOk)
            return null;
        try
        {
            return PatchVersion.FromJson(json.AsSpan(0, length));
        }
        finally
        {
            if (json != null)
                ArrayPool<byte>.Shared.Return(json);
        }
    }

    /// <summary>
    /// True when the mode needs an update: no installed manifest, another "create" than the published one,
    /// or content installed for another service than the current one.
    /// </summary>
    public bool DownVersionCheck(eGameType mode)
    {
        m_havePatchVersion = LoadHaveVersion(mode);
        var stored = DBManager.Instance?.GetSeviceCode() ?? -1;
        return m_havePatchVersion == null || m_updatePatchVersion == null
            || m_havePatchVersion.create != m_updatePatchVersion.create
            || stored != DeploymentConfig.current.seviceCode;
    }

    /// <summary>The download size: kilobytes of the published files the installed manifest lacks or holds with another hash.</summary>
    public void ResetNeedDownFile(eGameType mode)
    {
        var published = m_updatePatchVersion ?? new PatchVersion();
        m_havePatchVersion ??= LoadHaveVersion(mode) ?? new PatchVersion(published);
        published.fileList.RemoveAll(f => f == null || string.IsNullOrEmpty(f.fileName));
        long size = 0;
        foreach (var file in published.fileList)
        {
            var mine = m_havePatchVersion.GetFile(file.fileName);
            if (mine == null || mine.hash != file.hash)
                size += file.fileSize;
        }
        m_byte = size;
    }

    /// <summary>The installed manifest of the mode; nothing when it is missing or does not read as a manifest.</summary>
    public static PatchVersion? LoadHaveVersion(eGameType mode)
    {
        var path = GetHaveVersionPath(mode);
        if (!File.Exists(path))
            return null;
        var text = FileCall.LoadJson(path);
        var read = text == null ? null : PatchVersion.FromJson(text);
        if (read == null)
            Log.Warning($"the installed manifest {path} cannot be read: the mode's content is checked anew");
        return read;
    }

    /// <summary>Downloads the published bundles of the mode (those already in the cache are not fetched again).</summary>
    public void DownPatch(eGameType mode, Action<bool>? complete, Action<int, int>? progress)
    {
        m_complete = complete;
        m_progress = progress;
        StopTask();
        m_patchTask = StartRoutine(DownTask(mode));
    }

    /// <summary>Loads the installed bundles of the mode from the cache, without an update.</summary>
    public void SkipPatch(eGameType mode, Action<bool>? complete, Action<int, int>? progress)
    {
        m_complete = complete;
        m_progress = progress;
        StopTask();
        m_patchTask = StartRoutine(SkipTask(mode));
    }

    /// <summary>
    /// Bundles asked for ahead of the one being taken in: enough that the one connection never runs dry
    /// within a frame at 60 a second, however small the bundles, and few enough that a long list does not
    /// start a task per bundle at once.
    /// </summary>
    public const int RequestsAhead = 16;

    private BundleRequestQueue? m_queue;

    private void StopTask()
    {
        StopRoutine(m_patchTask);
        m_patchTask = null;
        m_queue?.Dispose();
        m_queue = null;
    }

    private BundleRequestQueue Ask(List<PatchFile> files, eGameType mode)
    {
        m_queue?.Dispose();
        m_queue = new BundleRequestQueue(files, file => Request(mode, file));
        return m_queue;
    }

    private IEnumerator DownTask(eGameType mode)
    {
        var published = m_updatePatchVersion ?? new PatchVersion();
        m_havePatchVersion ??= LoadHaveVersion(mode) ?? new PatchVersion(published);
        var files = published.fileList.ToList();
        m_progress?.Invoke(0, files.Count);
        ClearBundleGroup();
        long total = 0;
        // Every bundle that has arrived is taken in within the frame: a frame (16 ms at 60 a second) is not
        // the pace of the download, the network is.
        var queue = Ask(files, mode);
        for (var i = 0; i < files.Count; i++)
        {
            var file = files[i];
            var request = queue.next!;
            while (!request.Poll())
            {
                if (m_byte > 0)
                    m_progress?.Invoke((int)((total + request.downloadedBytes) / 1024), (int)m_byte);
                else
                    m_progress?.Invoke(i, m_havePatchVersion.fileList.Count);
                yield return null;
            }
            queue.Take();
            if (request.error != WebError.None)
            {
                // A bundle that failed, for whatever reason, is never loaded: the download stops here, and the
                // next try fetches only what is not in the cache yet.
                Log.Error(string.Format(CultureInfo.InvariantCulture, PatchErrorFormat, request.errorText, request.url));
                request.Dispose();
                StopTask();
                m_failed?.Invoke(request.errorText);
                yield break;
            }
            AddGroup(request.bundle!, file, mode, request.fromCache);
            m_havePatchVersion.SetFile(file);
            total += request.downloadedBytes;
        }
        m_patchTask = null;
        m_queue = null;
        if (!IsReachable())
        {
            GlobalCanvas.Instance?.ErrorPopup(null, Application.Quit, "ERROR");
            yield break;
        }
        // Written only now, every bundle it names being in the cache: a cut before this leaves the older
        // manifest, which claims nothing the cache lacks.
        FileCall.SaveJson(GetHaveVersionPath(mode), m_havePatchVersion.ToJson());
        // The settings file is written (and flushed to disk) only when the service really changed.
        if (DBManager.Instance is { } db && db.GetSeviceCode() != DeploymentConfig.current.seviceCode)
            db.SetSeviceCode(DeploymentConfig.current.seviceCode);
        m_complete?.Invoke(GroupCount(mode) >= files.Count);
    }

    private IEnumerator SkipTask(eGameType mode)
    {
        m_havePatchVersion ??= LoadHaveVersion(mode) ?? new PatchVersion();
        var files = m_havePatchVersion.fileList.ToList();
        m_progress?.Invoke(0, files.Count);
        ClearBundleGroup();
        // The cached bundles are checked against their hashes side by side, and taken in as they are ready.
        var queue = Ask(files, mode);
        for (var i = 0; i < files.Count; i++)
        {
            var request = queue.next!;
            while (!request.Poll())
                yield return null;
            using (queue.Take())
            {
                if (request.error != WebError.None)
                    Log.Error(string.Format(CultureInfo.InvariantCulture, PatchErrorFormat, request.errorText, request.url));
                else
                    AddGroup(request.bundle!, files[i], mode, request.fromCache);
            }
            m_progress?.Invoke(i, files.Count);
        }
        m_patchTask = null;
        m_queue = null;
        m_complete?.Invoke(GroupCount(mode) >= files.Count);
    }

    /// <summary>
    /// Unloads the bundles of the puzzle and pet modes with their assets; the hub's groups that hold a bundle
    /// stay (each once), so the hub content stays loaded while the other modes replace each other.
    /// </summary>
    public void ClearBundleGroup()
    {
        var kept = new List<BundleGroup>();
        foreach (var group in m_bundleGroupList)
        {
            var app = group.gametype == nameof(eGameType.app);
            if (app && group.bundle != null && !kept.Any(k => SameEntry(k.file, group.file)))
            {
                kept.Add(group);
                continue;
            }
            if (group.bundle != null && !kept.Any(k => ReferenceEquals(k.bundle, group.bundle)))
                group.bundle.Unload();
        }
        m_bundleGroupList.Clear();
        m_bundleGroupList.AddRange(kept);
    }

    /// <summary>
    /// Adds the group of a loaded bundle unless the same entry of the mode is loaded already and its file
    /// still matched (then the new copy is let go, and the assets in use stay); an older version of the same
    /// bundle of the mode, or a loaded copy whose cached file was found damaged or gone (the bundle had to be
    /// fetched again), is unloaded and replaced.
    /// </summary>
    private void AddGroup(ContentBundle bundle, PatchFile file, eGameType mode, bool fromCache)
    {
        var name = mode.ToString();
        for (var i = m_bundleGroupList.Count - 1; i >= 0; i--)
        {
            var group = m_bundleGroupList[i];
            if (group.gametype != name || !string.Equals(group.file.fileName, file.fileName, StringComparison.OrdinalIgnoreCase))
                continue;
            if (group.bundle != null && group.file.hash == file.hash && (fromCache || ReferenceEquals(group.bundle, bundle)))
            {
                if (!ReferenceEquals(group.bundle, bundle))
                    bundle.Unload();
                return;
            }
            group.bundle?.Unload();
            m_bundleGroupList.RemoveAt(i);
        }
        m_bundleGroupList.Add(new BundleGroup(bundle, file, name));
    }

    private BundleRequest Request(eGameType mode, PatchFile file) =>
        BundleService.current.Request(GetUrl(mode) + file.fileName, Hash128.FromText(file.hash), this);

    private int GroupCount(eGameType mode) => m_bundleGroupList.Count(g => g.gametype == mode.ToString() && g.bundle != null);

    private static bool SameEntry(PatchFile a, PatchFile b) =>
        string.Equals(a.fileName, b.fileName, StringComparison.OrdinalIgnoreCase) && a.hash == b.hash;

    /// <summary>The first group holding exactly this path (any case).</summary>
    public BundleGroup? GetGroup(string path)
    {
        foreach (var group in m_bundleGroupList)
            if (group.IsHaveName(path))
                return group;
        return null;
    }

    /// <summary>The first group one of whose paths contains the text (any case), in list and manifest order.</summary>
    public BundleGroup? GetGroupName(string text)
    {
        var lower = text.ToLowerInvariant();
        foreach (var group in m_bundleGroupList)
            foreach (var path in group.m_lisname)
                if (path.Contains(lower, StringComparison.Ordinal))
                    return group;
        return null;
    }

    public T? GetPatchComponent<T>(string path) where T : class => GetGroup(path)?.Load<T>(path);

    /// <summary>A copy, placed in the current scene, of the object at the path; null when no group holds it.</summary>
    public T? GetPatchObj<T>(string path) where T : EngineObject
    {
        var asset = GetGroup(path)?.Load<T>(path);
        return asset == null ? null : Instantiate(asset);
    }

    EngineObject? IAssetResolver.ResolveAsset(string path, Type type)
    {
        // "atlas#sprite" names one picture cut from an atlas.
        var cut = path.IndexOf('#');
        if (cut > 0)
        {
            var atlas = GetGroup(path[..cut]);
            if (atlas?.bundle == null || type != typeof(Grobits.Engine.Rendering.Sprite))
                return null;
            var sprite = path[(cut + 1)..];
            return atlas.bundle.LoadWithSubAssets(BundleGroup.AssetName(path[..cut].ToLowerInvariant()), type)
                .FirstOrDefault(s => s.name == sprite);
        }
        var group = GetGroup(path);
        if (group?.bundle == null)
            return null;
        var name = BundleGroup.AssetName(path.ToLowerInvariant());
        return typeof(Component).IsAssignableFrom(type)
            ? group.bundle.Load<GameObject>(name)?.GetComponent(type)
            : group.bundle.Load(name, type);
    }
}
