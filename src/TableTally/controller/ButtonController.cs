using System.Numerics;

namespace TableTally.Controller;

/// <summary>
/// Animates a navigation or action button: grows it in while shown, shrinks or slides it away
/// while hidden or blocked, and plays the short pulses. Clicks are bound elsewhere.
/// </summary>
public sealed class ButtonController : Component
{
    private Vector3 startPos;
    public bool isActive;
    public bool isBlockingActive;
    public bool isPulsing;
    public float targScale;
    private float pulseScale;
#pragma warning disable CS0169, IDE0051 // kept with the button's data; nothing reads them
    private float subtlePulseScale;
    private Vector3 currScale;
#pragma warning restore CS0169, IDE0051
    public bool doesInstaLerp;
    public bool doesLerpOut;
    public bool isBottomBar;
    public bool hasLerpedOut;
    public Vector3 lerpOutPos;
    public bool isBlocked;
    public Image? myImage;
    public Label? myOptionalText;
    public Image? myOptionalIconImage;
    public float optionalIconScale;
    public float optionalIconOffset;
    public float addLerpSpeed;
    public bool isCenterButton;
    public bool doesBlockPulseOut;
    public ButtonRole role;

    /// <summary>Hidden while not active, blocked by its screen or blocked by a modal panel.</summary>
    public bool IsHidden => !isActive || isBlockingActive || isBlocked;

    public float PulseScale => pulseScale;

    /// <summary>Captures the rest position and resets the pulse factors.</summary>
    public void Process()
    {
        startPos = Owner.LocalPosition;
        pulseScale = 1f;
        optionalIconScale = 1f;
    }

    public override void Update(float dt)
    {
        if (isPulsing)
        {
            StartSequence(Pulse());
            isPulsing = false;
        }

        dt = Scene.TransitionTime(dt);
        var target = startPos;
        if (IsHidden)
        {
            if (doesLerpOut) target = startPos + lerpOutPos;
            else targScale = 0f;
            if (myImage is not null) myImage.TakesTouches = false;
        }
        else
        {
            targScale = 1f;
            if (myImage is not null) myImage.TakesTouches = true;
        }

        if (doesLerpOut) Owner.LocalPosition = Ease.Toward(Owner.LocalPosition, target, addLerpSpeed + 4f, dt);
        Owner.LocalScale = Ease.Toward(Owner.LocalScale, Vector3.One * (targScale * pulseScale), 22f, dt);

        if (myOptionalIconImage is { } icon)
        {
            var o = icon.Owner;
            o.LocalScale = Ease.Toward(o.LocalScale, Vector3.One * optionalIconScale, 11f, dt);
            o.LocalPosition = Ease.Toward(o.LocalPosition, new Vector3(0, optionalIconOffset, 0), 11f, dt);
        }
    }

    /// <summary>A short blink, only while the button's object is shown in the scene.</summary>
    public void PulseSmall()
    {
        if (Owner.ActiveInHierarchy) StartSequence(nameof(PulseSmallDelayed));
    }

    public void PulseOut() => StartSequence(nameof(PulseOutDelayed));

    public void PulseLarge() => StartSequence(nameof(Pulse));

    private IEnumerator<Wait> PulseSmallDelayed()
    {
        isActive = false;
        pulseScale = 1.1f;
        yield return Wait.For(0.05f);
        isActive = true;
        pulseScale = 1f;
        optionalIconOffset = 0f;
    }

    private IEnumerator<Wait> PulseOutDelayed()
    {
        pulseScale = 0.7f;
        optionalIconScale = 1.5f;
        yield return Wait.For(0.1f);
        pulseScale = 1f;
        optionalIconScale = 1f;
    }

    private IEnumerator<Wait> Pulse()
    {
        pulseScale = 1.3f;
        optionalIconScale = 1.5f;
        yield return Wait.For(0.1f);
        pulseScale = 1f;
        optionalIconScale = 1f;
    }
}
