namespace AppCore;

/// <summary>How a second manager of a kind removes its own object when it is created.</summary>
internal enum DuplicateRemoval
{
    /// <summary>Destroyed at the end of the frame.</summary>
    Destroy,

    /// <summary>Switched off at once (no more callbacks), destroyed at the end of the frame.</summary>
    DeactivateThenDestroy,

    /// <summary>Destroyed before the creation callback returns.</summary>
    DestroyAtOnce,
}
