using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Extensions.Primitives;

namespace Grobits.Server.Content;

/// <summary>
/// The content tree's files, where a file counts only when its real place, with every link on the way
/// followed, is inside the tree: a link in the content folder that points elsewhere (at a player's
/// files, say) is served as missing. Links that stay inside the tree still work.
/// </summary>
public sealed class ContainedFileProvider : IFileProvider
{
    private readonly PhysicalFileProvider m_files;
    private readonly string m_realRoot;

    public ContainedFileProvider(string root)
    {
        m_files = new PhysicalFileProvider(root, ExclusionFilters.Sensitive);
        m_realRoot = RealPath(Path.GetFullPath(root)) ?? Path.GetFullPath(root);
    }

    public IFileInfo GetFileInfo(string subpath)
    {
        var file = m_files.GetFileInfo(subpath);
        if (!file.Exists || file.PhysicalPath == null)
            return file;
        if (RealPath(file.PhysicalPath) is not { } real || !IsInside(real))
            return new NotFoundFileInfo(subpath);
        // A link inside the tree is served as the file it leads to, with that file's length and time.
        return real == file.PhysicalPath ? file : new PhysicalFileInfo(new FileInfo(real));
    }

    // Listings are never served; nothing here hands one out.
    public IDirectoryContents GetDirectoryContents(string subpath) => NotFoundDirectoryContents.Singleton;

    public IChangeToken Watch(string filter) => NullChangeToken.Singleton;

    private bool IsInside(string real) =>
        real.StartsWith(m_realRoot.EndsWith(Path.DirectorySeparatorChar) ? m_realRoot : m_realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The path with every link on it followed, one part at a time; nothing when a part cannot be read.</summary>
    private static string? RealPath(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var root = Path.GetPathRoot(full) ?? "";
            var current = root;
            foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                current = Path.Combine(current, part);
                FileSystemInfo entry = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
                if (entry.LinkTarget != null)
                {
                    var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                    if (target == null)
                        return null;
                    // The target may itself sit under links of its parents.
                    current = target.FullName == current ? current : RealPath(target.FullName) ?? target.FullName;
                }
            }
            return current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
