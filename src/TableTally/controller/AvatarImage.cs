using TableTally.Catalogue;

namespace TableTally.Controller;

/// <summary>One avatar of the editor's carousel.</summary>
public sealed class AvatarImage : Component
{
    public Picture? mySprite;
    public bool isSelected;
    public AICharacter? myAICharacter;
}
