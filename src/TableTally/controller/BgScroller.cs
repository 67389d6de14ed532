namespace TableTally.Controller;

/// <summary>Marks a scrolling background object; the scroll itself is driven by the controller.</summary>
public sealed class BgScroller : Component
{
}
