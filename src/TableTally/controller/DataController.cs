namespace TableTally.Controller;

/// <summary>Marks the scenery's data holder; it has no behaviour of its own.</summary>
public sealed class DataController : Component
{
}
