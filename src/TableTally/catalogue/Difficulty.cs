namespace TableTally.Catalogue;

/// <summary>Marks an object of the scene as a difficulty marker; carries nothing.</summary>
public sealed class Difficulty : Component { }
