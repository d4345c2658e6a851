namespace Grobits.Game.Patch;

/// <summary>The manifest entry of one content bundle: its file, size in kilobytes, content hash and asset paths.</summary>
public sealed class PatchFile
{
    public string fileName = "";
    public int fileSize;
    public string hash = "";
    public List<string> nameList = new();

    public PatchFile()
    {
    }

    public PatchFile(string fileName, int fileSize, string hash)
    {
        this.fileName = fileName;
        this.fileSize = fileSize;
        this.hash = hash;
    }

    public void SetData(PatchFile other)
    {
        fileName = other.fileName;
        fileSize = other.fileSize;
        hash = other.hash;
        nameList = new List<string>(other.nameList);
    }
}
