using System.Numerics;

namespace TableTally.Look;

/// <summary>The header plate, header and sub-header, the logo and the credits.</summary>
public static partial class SceneValues
{
    // Header: the plate, the header on it, and the sub-header on a soft paper band below.
    public static readonly Vector3 HeaderPos = new(0, 448, 0);
    public static readonly Vector2 HeaderPlateSize = new(1024, 160);
    public static readonly Vector2 HeaderTextBox = new(760, 110);
    public static readonly Vector3 SubHeaderPos = new(0, 318, 0);
    public static readonly Vector2 SubHeaderBox = new(1180, 92);
    public static readonly Vector2 SubHeaderBand = new(1260, 100);

    // Logo and credits (realm screen only).
    public static readonly Vector3 LogoPos = new(-790, 410, 0);
    public static readonly Vector2 LogoSize = new(220, 220);
    public static readonly Vector3 CreditsPos = new(0, -508, 0);
}
