namespace TableTally.Engine.UI;

/// <summary>Callbacks of a widget's event, such as a field's new text or a toggle's new state.</summary>
public sealed class Listeners<T>
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    internal void Invoke(T value)
    {
        // A listener may rebuild the screen (and this list); walk a stable count.
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++) listeners[i](value);
    }
}
