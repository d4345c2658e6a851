namespace Grobits.Game.Shell;

/// <summary>
/// Tells every subscribed badge whether something waits for the player (a new reward, an unread notice),
/// and remembers the last answer so a badge shown later can ask again.
/// </summary>
public sealed class AlertSystem
{
    public List<Action<bool>> onAlertUpdate = new();
    public bool isOpen;

    public void Subscribe(Action<bool> callback) => onAlertUpdate.Add(callback);

    public void Unsubscribe(Action<bool> callback) => onAlertUpdate.Remove(callback);

    public void Alert(bool state)
    {
        isOpen = state;
        Notify(state);
    }

    /// <summary>Repeats the last state to every subscriber.</summary>
    public void SwitchAlert() => Notify(isOpen);

    // A badge may unsubscribe while it is told; the others are still told.
    private void Notify(bool state)
    {
        foreach (var callback in onAlertUpdate.ToArray())
            callback(state);
    }
}
