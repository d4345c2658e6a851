namespace Grobits.Game.Shell;

/// <summary>
/// Somewhere the key of the remembered password is kept. Results are the codes of
/// <see cref="SavedPassword"/>: Ok, NoKey (it answers but holds no key), Unavailable (it does not answer).
/// </summary>
public interface IKeyStore
{
    /// <summary>Named in log lines.</summary>
    string name { get; }

    int Read(out byte[] key);

    int Write(byte[] key);

    /// <summary>Forgets the key; Ok also when there was none.</summary>
    int Remove();
}
