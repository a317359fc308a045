/*
 * Checks the three ways a path follower can treat the end of its path, on a straight path of 10
 * units. A handler counts the completion events while the host runs a fixed number of frames.
 */
using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;

namespace Yarnbolt.Tests.Game.Traversal;

public sealed class PathFollowerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    [Theory]
    [InlineData(PathEnd.Stop, 1, 10f)]
    [InlineData(PathEnd.Loop, 0, 2f)]
    [InlineData(PathEnd.Reverse, 0, 8f)]
    public void Only_a_follower_that_stops_tells_it_has_arrived_and_it_tells_once(PathEnd end, int completions, float endZ)
    {
        var path = new SceneObject("Cable").AddComponent<PathCurve>();
        path.Points = [Vector3.Zero, new Vector3(0f, 0f, 10f)];
        var follower = new SceneObject("Handle").AddComponent<PathFollower>();
        follower.Author(path, end, startSpeed: 6f, updateRotation: false);
        int told = 0;
        follower.OnPathCompleted += () => told++;

        // 12 units of travel on a 10-unit path: stopped at the end, round to 2, or back to 8.
        _host.FrameTime = 0.1f;
        // Twenty frames of 0.1 seconds at speed 6 give the 12 units. The stopping follower covers
        // 10 units in its 17th frame, so the remaining three would reveal a repeated event.
        _host.RunFrames(20);

        Assert.Equal(completions, told);
        Assert.Equal(endZ, follower.Transform.Position.Z, 1);
        Assert.Equal(end == PathEnd.Stop, follower.Stopped);
    }
}
