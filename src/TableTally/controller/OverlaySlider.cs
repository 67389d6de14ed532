using System.Numerics;

namespace TableTally.Controller;

/// <summary>The overlay panel that slides in with its dark fader while a modal panel is open.</summary>
public sealed class OverlaySlider : Component
{
    public float scrollSpeed;
    public Vector2 targetPos;
    public SceneObject? myRect;
    public bool isOn;
    public Image? faderImage;
    public float faderAlphaLerp;
    public float faderAlpha;

    public override void Awake() => myRect = Owner;

    public override void Update(float dt)
    {
        dt = Scene.TransitionTime(dt);
        var p = Owner.LocalPosition;
        var xy = Ease.Toward(new Vector2(p.X, p.Y), targetPos, scrollSpeed, dt);
        Owner.LocalPosition = new Vector3(xy, 0);

        faderAlphaLerp = Ease.Toward(faderAlphaLerp, faderAlpha, 6f, dt);
        if (faderImage is not null) faderImage.Colour = new Colour(0, 0, 0, faderAlphaLerp);

        // Targets for the next frame, so a change of isOn shows from the following frame.
        targetPos = isOn ? Vector2.Zero : new Vector2(0, 1000);
        faderAlpha = isOn ? 0.8f : 0f;
    }
}
