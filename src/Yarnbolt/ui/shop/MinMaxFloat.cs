namespace Yarnbolt;

/// <summary>Two floats that bound a range, such as the shop strip's drag limits.</summary>
[Serializable]
public struct MinMaxFloat
{
    public float Min;
    public float Max;

    public MinMaxFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public readonly float Clamp(float value) => Math.Clamp(value, Min, Max);

    public override readonly string ToString() => $"[{Min}, {Max}]";
}
