namespace Grobits.Engine.UI;

/// <summary>A list of callbacks that receive a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> m_listeners = new();

    public void AddListener(Action<T> listener) => m_listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public int listenerCount => m_listeners.Count;

    public void Invoke(T value)
    {
        foreach (var listener in m_listeners.ToArray())
            listener(value);
    }
}
