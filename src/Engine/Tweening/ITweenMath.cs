/*
 * Supplies one interpolation per value type through a static abstract method, so generic tween
 * code can call it on a type argument without an instance.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Unclamped interpolation for a tweenable value type; 1 gives the end value exactly.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T start, T end, float k);
}

internal struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Returning end at 1 avoids rounding in the sum; k may exceed 1, so 0 to 10 at 2.5 gives 25.
    /// </summary>
    public static float Lerp(float start, float end, float k) => k == 1f ? end : start + (end - start) * k;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 start, Vector2 end, float k) => k == 1f ? end : start + (end - start) * k;
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 start, Vector3 end, float k) => k == 1f ? end : start + (end - start) * k;
}

internal struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 start, Vector4 end, float k) => k == 1f ? end : start + (end - start) * k;
}
