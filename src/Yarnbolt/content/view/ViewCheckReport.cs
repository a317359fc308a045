/*
 * Gathers the tallies of a view check and turns them into report text. A ViewWatch feeds it as the
 * check runs: NoteLevel when a course begins, CountFrame for each frame with a live heroine, and
 * faults added to or lengthened in Faults. Passed rests on the fault list alone, so lost courses
 * do not fail the check. Lines is a lazy iterator that reads the tallies while it is enumerated,
 * so enumerate it after the run; a fault added midway would break its loop.
 */
using System.Globalization;
using System.Text;

namespace Yarnbolt.Content.View;

/// <summary>What the view check looked at and every moment it found her lost from view.</summary>
public sealed class ViewCheckReport
{
    /// <summary>Faults listed one by one at most this many times; the count says the rest.</summary>
    public const int FaultsListed = 20;

    /// <summary>
    /// Indexed by the enum's numeric value, which holds while ViewState runs from 0 without gaps;
    /// an explicit larger value would overrun the array.
    /// </summary>
    private readonly int[] _framesByState = new int[Enum.GetValues<ViewState>().Length];

    /// <summary>
    /// ViewWatch keeps indexes into this list to lengthen a fault still going on, so removing or
    /// reordering entries during a run would make it change the wrong one.
    /// </summary>
    public List<ViewFault> Faults { get; } = new();

    public int Courses { get; internal set; }

    /// <summary>
    /// Starts at the top so the first Math.Min takes the level given; Lines prints 0 while no
    /// course is noted.
    /// </summary>
    public int LowestLevel { get; internal set; } = int.MaxValue;

    public int HighestLevel { get; internal set; }

    public int Wins { get; internal set; }

    public int Losses { get; internal set; }

    public int Ziplines { get; internal set; }

    public int Climbs { get; internal set; }

    /// <summary>Times the finger came up while she hung from the cable, and while she was on the ropes.</summary>
    public int LetGoesOnCable { get; internal set; }

    public int LetGoesOnRopes { get; internal set; }

    /// <summary>Climbs that ended with the finger up: she lands and stands at the foot of the cliff.</summary>
    public int ClimbLandingsFingerUp { get; internal set; }

    public TimeSpan Elapsed { get; internal set; }

    public string ViewSize { get; internal set; } = "";

    public bool Passed => Faults.Count == 0;

    public int Frames
    {
        get
        {
            int total = 0;
            foreach (int count in _framesByState) total += count;
            return total;
        }
    }

    public int FramesIn(ViewState state) => _framesByState[(int)state];

    internal void CountFrame(ViewState state) => _framesByState[(int)state]++;

    internal void NoteLevel(int level)
    {
        Courses++;
        LowestLevel = Math.Min(LowestLevel, level);
        HighestLevel = Math.Max(HighestLevel, level);
    }

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "View check: {0} courses (levels {1:N0} to {2:N0}), {3:N0} frames looked at through the game camera at {4}, in {5:0.0} s.",
            Courses, Courses > 0 ? LowestLevel : 0, HighestLevel, Frames, ViewSize, Elapsed.TotalSeconds);
        var states = new StringBuilder("Frames by state:");
        foreach (var state in Enum.GetValues<ViewState>()) states.Append(c, $" {ViewStateNames.Of(state)} {FramesIn(state):N0},");
        // Drops the comma left after the last state.
        states.Length--;
        yield return states.ToString();
        yield return string.Format(c, "Courses won {0}, lost {1}; {2} zipline rides and {3} rope climbs; the finger let go {4} times on the cable and {5} on the ropes, {6} climbs ended with it up.",
            Wins, Losses, Ziplines, Climbs, LetGoesOnCable, LetGoesOnRopes, ClimbLandingsFingerUp);
        yield return "Every frame: her head and feet inside the picture and past the near plane; nothing solid between the camera and her head or middle, nor around the camera, for more than "
            + ViewWatch.BlockedFramesAllowed + " frames unless faded.";
        int shown = 0;
        foreach (var fault in Faults)
        {
            // Compared before it is raised, so 20 faults are printed and the 21st ends the loop;
            // with 23 faults the next line reports 3 more.
            if (shown++ == FaultsListed) break;
            yield return "Fault: " + fault;
        }
        if (Faults.Count > FaultsListed) yield return $"... and {Faults.Count - FaultsListed} more faults.";
        if (Passed)
        {
            yield return "View check passed.";
            yield break;
        }
        yield return string.Format(c, "Faults by state: {0}.", FaultsByState());
        // Faults[0] exists here, because an empty list has already left through the passed branch.
        yield return $"View check FAILED: {Faults.Count} faults; the first at {Faults[0]}.";
    }

    private string FaultsByState()
    {
        var counts = new int[_framesByState.Length];
        foreach (var fault in Faults) counts[(int)fault.State]++;
        var parts = new List<string>();
        foreach (var state in Enum.GetValues<ViewState>())
        {
            if (counts[(int)state] > 0) parts.Add($"{ViewStateNames.Of(state)} {counts[(int)state]}");
        }
        return string.Join(", ", parts);
    }
}
