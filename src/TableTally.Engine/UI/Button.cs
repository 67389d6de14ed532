using TableTally.Engine.Core;
using TableTally.Engine.Input;
using TableTally.Engine.Services;

namespace TableTally.Engine.UI;

/// <summary>Calls its listeners when a click reaches it and it is interactable.</summary>
public sealed class Button : Component, IClickHandler
{
    private readonly List<Action> listeners = [];

    [Dumped("interactable")]

    public bool Interactable { get; set; } = true;

    public void AddListener(Action onClick) => listeners.Add(onClick);

    public void RemoveAllListeners() => listeners.Clear();

    public void OnClick()
    {
        if (!Interactable || !Enabled) return;
        // Listeners may rebuild the screen (and this button's list); walk a stable count.
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++) listeners[i]();
    }
}
