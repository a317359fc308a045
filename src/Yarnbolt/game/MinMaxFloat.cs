namespace Yarnbolt;

/// <summary>Two floats that bound a range: a mannequin dress's fill limits, her zipline swing, the shop strip's drag.</summary>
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
