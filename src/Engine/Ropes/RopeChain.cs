using System.Numerics;

namespace Engine.Ropes;

/// <summary>
/// A rope's particles and the rest lengths of the segments between them, and the changes of length
/// a cursor makes: segments grow until they are one and a half times the resolution and then split,
/// and shrink to half of it and then merge with a neighbour, so the particle count follows the length.
/// </summary>
internal sealed class RopeChain
{
    public const float ShortestSegment = 0.001f;

    public Vector3[] Positions = [];
    public Vector3[] Previous = [];
    public float[] Segments = [];

    public int Count;

    /// <summary>The sum of the segments' rest lengths.</summary>
    public float RestLength;

    public int Capacity => Positions.Length;

    /// <summary>Lays the chain out straight from the origin along a direction, at rest.</summary>
    public void LayOut(int capacity, float resolution, float length, Vector3 origin, Vector3 direction)
    {
        if (Positions.Length != capacity)
        {
            Positions = new Vector3[capacity];
            Previous = new Vector3[capacity];
            Segments = new float[capacity - 1];
        }
        Count = Math.Clamp((int)MathF.Round(length / resolution) + 1, 2, capacity);
        float segment = length / (Count - 1);
        for (int i = 0; i < Count; i++)
        {
            Positions[i] = origin + direction * (segment * i);
            Previous[i] = Positions[i];
        }
        Segments.AsSpan(0, Count - 1).Fill(segment);
        RestLength = length;
    }

    /// <summary>Adds or removes rope at a fraction along it until the rest length is the target.</summary>
    public void ChangeLength(float fraction, float target, float resolution)
    {
        float delta = target - RestLength;
        if (delta > 0f) Lengthen(fraction, delta, resolution * 1.5f);
        else if (delta < 0f) Shorten(fraction, -delta, resolution * 0.5f);
        RestLength = SumOfSegments();
    }

    public float SumOfSegments()
    {
        float sum = 0f;
        for (int i = 0; i < Count - 1; i++) sum += Segments[i];
        return sum;
    }

    private void Lengthen(float fraction, float amount, float splitAt)
    {
        while (amount > 1e-7f)
        {
            if (Count >= Capacity)
            {
                StretchAll(amount);
                return;
            }
            int k = SegmentAt(fraction);
            if (Segments[k] >= splitAt)
            {
                Split(k);
                continue;
            }
            float add = MathF.Min(amount, splitAt - Segments[k]);
            Segments[k] += add;
            RestLength += add;
            amount -= add;
        }
    }

    private void Shorten(float fraction, float amount, float mergeAt)
    {
        while (amount > 1e-7f)
        {
            int k = SegmentAt(fraction);
            float take = MathF.Min(amount, Segments[k] - mergeAt);
            if (take <= 0f)
            {
                if (Count > 2)
                {
                    Merge(k);
                    continue;
                }
                // Two particles left: the last segment shrinks but never to nothing.
                Segments[0] = MathF.Max(ShortestSegment, Segments[0] - amount);
                return;
            }
            Segments[k] -= take;
            RestLength -= take;
            amount -= take;
        }
    }

    /// <summary>At the particle limit the rope still gets longer: every segment takes its share.</summary>
    private void StretchAll(float amount)
    {
        float total = SumOfSegments();
        float scale = (total + amount) / total;
        for (int i = 0; i < Count - 1; i++) Segments[i] *= scale;
    }

    /// <summary>The segment that holds the point a fraction along the rest length.</summary>
    private int SegmentAt(float fraction)
    {
        float distance = fraction * RestLength;
        float walked = 0f;
        int last = Count - 2;
        for (int i = 0; i < last; i++)
        {
            walked += Segments[i];
            if (walked >= distance) return i;
        }
        return last;
    }

    /// <summary>Puts a new particle in the middle of segment k, moving as its neighbours move.</summary>
    private void Split(int k)
    {
        int at = k + 1;
        Positions.AsSpan(at, Count - at).CopyTo(Positions.AsSpan(at + 1));
        Previous.AsSpan(at, Count - at).CopyTo(Previous.AsSpan(at + 1));
        Segments.AsSpan(at, Count - 1 - at).CopyTo(Segments.AsSpan(at + 1));
        Positions[at] = (Positions[k] + Positions[at + 1]) * 0.5f;
        Previous[at] = (Previous[k] + Previous[at + 1]) * 0.5f;
        float half = Segments[k] * 0.5f;
        Segments[k] = half;
        Segments[at] = half;
        Count++;
    }

    /// <summary>Takes out an inner particle of segment k (never the start or the end) and joins its two segments.</summary>
    private void Merge(int k)
    {
        int remove = k + 1 < Count - 1 ? k + 1 : k;
        float joined = Segments[remove - 1] + Segments[remove];
        Positions.AsSpan(remove + 1, Count - remove - 1).CopyTo(Positions.AsSpan(remove));
        Previous.AsSpan(remove + 1, Count - remove - 1).CopyTo(Previous.AsSpan(remove));
        Segments.AsSpan(remove + 1, Count - remove - 2).CopyTo(Segments.AsSpan(remove));
        Segments[remove - 1] = joined;
        Count--;
    }
}
