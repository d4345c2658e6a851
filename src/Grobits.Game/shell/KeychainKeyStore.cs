namespace Grobits.Game.Shell;

/// <summary>The key in the macOS Keychain of the user, through the "security" tool.</summary>
public sealed class KeychainKeyStore : IKeyStore
{
    private const string Tool = "/usr/bin/security";
    private const string Service = "Grobits remembered password key";
    private readonly string m_account;

    /// <param name="account">Tells apart the keys of different data folders.</param>
    public KeychainKeyStore(string account) => m_account = account;

    public string name => "the Keychain";

    public int Read(out byte[] key)
    {
        key = Array.Empty<byte>();
        if (!File.Exists(Tool))
            return SavedPassword.Unavailable;
        var code = KeyStoreCommand.Run(Tool, ["find-generic-password", "-a", m_account, "-s", Service, "-w"], null, out var output, out _);
        if (code == 0)
            return SavedPassword.DecodeKey(output.Trim(), out key);
        // 44 is the tool's "the item could not be found".
        return code == 44 ? SavedPassword.NoKey : SavedPassword.Unavailable;
    }

    public int Write(byte[] key)
    {
        if (!File.Exists(Tool))
            return SavedPassword.Unavailable;
        // The tool takes the secret only as an argument; it is the key in Base64, never the password.
        var code = KeyStoreCommand.Run(Tool, ["add-generic-password", "-U", "-a", m_account, "-s", Service, "-w", Convert.ToBase64String(key)], null, out _, out _);
        return code == 0 ? SavedPassword.Ok : SavedPassword.Unavailable;
    }

    public int Remove()
    {
        if (!File.Exists(Tool))
            return SavedPassword.Unavailable;
        var code = KeyStoreCommand.Run(Tool, ["delete-generic-password", "-a", m_account, "-s", Service], null, out _, out _);
        return code is 0 or 44 ? SavedPassword.Ok : SavedPassword.Unavailable;
    }
}
