using System.Numerics;

namespace TableTally.Look;

/// <summary>The navigation discs, the menu disc and the pills.</summary>
public static partial class SceneValues
{
    // Buttons: navigation discs in the bottom bar, the menu disc in the top corner, pills in the middle.
    public static readonly Vector2 NavButtonSize = new(160, 160);
    public static readonly Vector2 MenuButtonSize = new(120, 120);
    public const float ButtonBarY = -440f;
    public static readonly Vector3 BackPos = new(-830, ButtonBarY, 0);
    public static readonly Vector3 ForwardPos = new(830, ButtonBarY, 0);
    public static readonly Vector3 MenuPos = new(846, 446, 0);
    public static readonly Vector3 PillPos = new(0, ButtonBarY, 0);
    public static readonly Vector3 StartOverPos = new(-770, 446, 0);
    public static readonly Vector2 StartOverSize = new(280, 88);
    public static readonly Vector2 PillSize = new(300, 96);
    public static readonly Vector2 WidePillSize = new(460, 96);
}
