/*
 * Maps each ViewState to the lower-case words that ViewFault and ViewCheckReport print.
 */
namespace Yarnbolt.Content.View;

/// <summary>The states as the view check's report writes them.</summary>
public static class ViewStateNames
{
    /// <summary>
    /// A state without an arm here falls back to its enum name instead of throwing.
    /// </summary>
    public static string Of(ViewState state) => state switch
    {
        ViewState.Start => "start",
        ViewState.Running => "running",
        ViewState.Zipline => "zipline",
        ViewState.Climb => "climb",
        ViewState.Landing => "landing",
        ViewState.FinishWalk => "finish walk",
        ViewState.Knitting => "knitting",
        ViewState.Loss => "loss",
        _ => state.ToString(),
    };
}
