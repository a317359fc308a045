namespace Engine.Core;

/// <summary>Where the shared random numbers come from; tests put a rigged source in.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1], both ends possible.</summary>
    float Value();

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    void Reseed(int seed);
}
