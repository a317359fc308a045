namespace Engine.Core;

/// <summary>What the frame loop does when a component callback throws.</summary>
public enum CallbackErrorMode
{
    /// <summary>Write an error line and carry on with the next callback (the game's choice).</summary>
    Log,

    /// <summary>Let the exception leave the frame (tests want to see it).</summary>
    Throw,
}
