using System.Numerics;

namespace TableTally.Engine.Maths;

/// <summary>
/// Frame-rate aware easing: x moves toward t by clamp01(rate × frame time) of the gap, once per frame.
/// </summary>
public static class Ease
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Factor(float rate, float dt) => Clamp01(rate * dt);

    public static float Toward(float x, float target, float rate, float dt) => x + (target - x) * Factor(rate, dt);

    public static Vector3 Toward(Vector3 x, Vector3 target, float rate, float dt) => x + (target - x) * Factor(rate, dt);

    public static Vector2 Toward(Vector2 x, Vector2 target, float rate, float dt) => x + (target - x) * Factor(rate, dt);

    public static Colour Toward(Colour x, Colour target, float rate, float dt) => Colour.Lerp(x, target, Factor(rate, dt));
}
