using TableTally.Engine;

namespace TableTally;

/// <summary>The tile of a realm or of a game box.</summary>
public partial class GameRealmBox : Component
{
}
