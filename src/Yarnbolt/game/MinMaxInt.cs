namespace Yarnbolt;

/// <summary>Two whole numbers that bound a range, both ends included, such as a chunk's level numbers.</summary>
[Serializable]
public struct MinMaxInt
{
    public int Min;
    public int Max;

    public MinMaxInt(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public readonly bool Contains(int value) => value >= Min && value <= Max;

    public override readonly string ToString() => $"[{Min}, {Max}]";
}
