namespace TableTally.Controller;

/// <summary>A trigger at the carousel's centre: the avatar over it is the one the editor offers.</summary>
public sealed class AvatarDetector : Component, ITriggerHandler
{
    public NameInput? myNameInput;

    public void OnTriggerStay2D(BoxCollider2D other)
    {
        var avatar = other.Owner.Get<AvatarImage>();
        if (avatar is not null && myNameInput is not null) myNameInput.storedAvatarImage = avatar;
    }
}
