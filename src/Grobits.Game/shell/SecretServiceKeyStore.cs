namespace Grobits.Game.Shell;

/// <summary>
/// The key in the Secret Service of a Linux desktop (the login keyring), through "secret-tool". The key
/// goes to the tool on its input, never on its command line.
/// </summary>
public sealed class SecretServiceKeyStore : IKeyStore
{
    private const string Tool = "secret-tool";
    private readonly string[] m_attributes;

    /// <param name="account">Tells apart the keys of different data folders.</param>
    public SecretServiceKeyStore(string account) => m_attributes = ["application", "grobits", "account", account];

    public string name => "the Secret Service";

    public int Read(out byte[] key)
    {
        key = Array.Empty<byte>();
        if (!KeyStoreCommand.OnPath(Tool))
            return SavedPassword.Unavailable;
        var code = KeyStoreCommand.Run(Tool, ["lookup", .. m_attributes], null, out var output, out var errors);
        if (code == 0)
            return SavedPassword.DecodeKey(output.Trim(), out key);
        // "Not found" is exit 1 without a word; a missing or locked service says why on its error output.
        return code == 1 && errors.Trim().Length == 0 ? SavedPassword.NoKey : SavedPassword.Unavailable;
    }

    public int Write(byte[] key)
    {
        if (!KeyStoreCommand.OnPath(Tool))
            return SavedPassword.Unavailable;
        var code = KeyStoreCommand.Run(Tool, ["store", "--label=Grobits remembered password key", .. m_attributes], Convert.ToBase64String(key), out _, out _);
        return code == 0 ? SavedPassword.Ok : SavedPassword.Unavailable;
    }

    public int Remove()
    {
        if (!KeyStoreCommand.OnPath(Tool))
            return SavedPassword.Unavailable;
        return KeyStoreCommand.Run(Tool, ["clear", .. m_attributes], null, out _, out _) == 0 ? SavedPassword.Ok : SavedPassword.Unavailable;
    }
}
