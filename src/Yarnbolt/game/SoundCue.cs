namespace Yarnbolt;

/// <summary>
/// The moments of the win that want a sound: one call each, where it happens. They play nothing yet;
/// the game's sounds are hung on them in one place.
/// </summary>
public static class SoundCue
{
    public static void FinishLine() { }

    /// <summary>The finger goes down on the mannequin and the yarn comes in.</summary>
    public static void Knitting() { }

    public static void DressComplete() { }

    public static void ChestOpen() { }

    /// <summary>The win screen comes up.</summary>
    public static void Win() { }
}
