namespace Yarnbolt.Content.View;

/// <summary>One moment the heroine was lost from view: on which course, from which frame, doing what, and how.</summary>
public sealed record ViewFault(int Course, int Level, int Frame, ViewState State, string What, int Frames = 1)
{
    public override string ToString() =>
        $"level {Level} (course {Course + 1}), frame {Frame}, {ViewStateNames.Of(State)}: {What}" + (Frames > 1 ? $" for {Frames} frames" : "");
}
