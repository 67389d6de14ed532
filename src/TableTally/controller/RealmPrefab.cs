namespace TableTally.Controller;

/// <summary>Marks an object of the scene as part of a realm tile template; carries nothing.</summary>
public sealed class RealmPrefab : Component { }
