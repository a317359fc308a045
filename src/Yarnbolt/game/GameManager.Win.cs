namespace Yarnbolt;

// The winning side of the game flow: the finish line crossed, the walk to the mannequin, the next course.
public sealed partial class GameManager
{
    /// <summary>Called by the level generator once her distance passes the finish line's.</summary>
    public void Win() { }

    /// <summary>The win screen's continue: the start screen, the chests or the rate-us prompt when due, the next course.</summary>
    public void NextLevel() { }

    /// <summary>Brings the saved dresses list in line with the configured dress ids.</summary>
    public void UpdateDressesData() { }
}
