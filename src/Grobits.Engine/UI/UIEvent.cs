namespace Grobits.Engine.UI;

/// <summary>A list of callbacks a widget calls (a button's click, a field's submit).</summary>
public sealed class UIEvent
{
    private readonly List<Action> m_listeners = new();

    public void AddListener(Action listener) => m_listeners.Add(listener);

    public void RemoveListener(Action listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public int listenerCount => m_listeners.Count;

    /// <summary>Calls every listener in the order added; listeners added meanwhile wait for the next time.</summary>
    public void Invoke()
    {
        foreach (var listener in m_listeners.ToArray())
            listener();
    }
}
