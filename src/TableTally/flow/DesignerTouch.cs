namespace TableTally.Flow;

/// <summary>On each control of the designer: a click moves the keyboard's ring there, so Tab goes on from what was last used.</summary>
public sealed class DesignerTouch : Component, IClickHandler
{
    public GameDesigner? Designer { get; set; }

    public void OnClick() => Designer?.RingAt(Owner);
}
