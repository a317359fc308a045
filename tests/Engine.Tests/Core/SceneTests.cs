/*
 * Checks loading through World.Scenes: at once, put off to the end of a frame, and spread over
 * frames in the background. Scenes are registered first as a name with build steps, then loaded by
 * that name; the steps create objects the tests look up, or note themselves in a list. Two private
 * components ask for loads from inside a running frame, one from a routine begun in Start and one
 * from Update.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_background_load_reports_progress_in_the_request_frame_and_once_per_frame_until_done()
    {
        var host = new HeadlessHost();
        var built = new List<string>();
        host.World.Scenes.Register(new SceneDefinition("Start", () => new SceneObject("Loader").AddComponent<ProgressWatcher>()));
        // Four build steps make progress move in quarters: 0 in the request frame, 0.25 after the
        // first step, and done in frame 4 when the last has run.
        host.World.Scenes.Register(new SceneDefinition("Game",
            () => built.Add("ground"), () => built.Add("course"), () => built.Add("ui"), () => built.Add("camera")));
        host.World.Scenes.Load("Start");
        var watcher = host.World.FindObject("Loader")!.GetComponent<ProgressWatcher>()!;
        watcher.SurviveSceneLoads = true;
        // Keeps the watcher's object through the switch to Game; were it destroyed with Start, its
        // routine would stop and the later reports would be missing.
        watcher.SceneObject.SurviveSceneLoads();

        host.RunFrame(); // frame 0: the watcher asks for the load and reports the first progress
        host.RunFrames(6);

        Assert.Equal(new[] { "0@0", "0.25@1", "0.5@2", "0.75@3", "done@4" }, watcher.Reports);
        Assert.Equal(new[] { "ground", "course", "ui", "camera" }, built);
        Assert.Equal("Game", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_the_survivors()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(new SceneDefinition("A", () => new SceneObject("FromA")));
        host.World.Scenes.Register(new SceneDefinition("B", () => new SceneObject("FromB")));
        host.World.Scenes.Load("A");
        var manager = new SceneObject("Manager");
        var managerChild = new SceneObject("Part", manager.Transform);
        managerChild.SurviveSceneLoads(); // marks the root
        // Taken before the load, so the old object can still be asked whether it was destroyed.
        var fromA = host.World.FindObject("FromA")!;

        // Called outside a frame, so the load is complete on return: the assertions follow without
        // a frame being run.
        host.World.Scenes.Load("B");

        Assert.True(fromA.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.NotNull(host.World.FindObject("FromB"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(new SceneDefinition("A", () => new SceneObject("FromA").AddComponent<SwitchOnUpdate>()));
        host.World.Scenes.Register(new SceneDefinition("B", () => new SceneObject("FromB")));
        host.World.Scenes.Load("A");
        var fromA = host.World.FindObject("FromA")!;
        var switcher = fromA.GetComponent<SwitchOnUpdate>()!;

        host.RunFrame();

        Assert.True(switcher.FinishedCallback);
        Assert.True(fromA.IsDestroyed);
        Assert.Equal("B", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_with_the_known_names()
    {
        var host = new HeadlessHost();
        // A definition with no build steps is enough, as only its name matters to the refusal.
        host.World.Scenes.Register(new SceneDefinition("Game"));

        var error = Assert.Throws<ArgumentException>(() => host.World.Scenes.LoadInBackground("Level_4"));

        Assert.Contains("'Level_4'", error.Message);
        Assert.Contains("Game", error.Message);
    }

    private sealed class ProgressWatcher : Component
    {
        public bool SurviveSceneLoads;
        public List<string> Reports = new();

        protected internal override void Start() => StartRoutine(Load());

        private System.Collections.IEnumerator Load()
        {
            var operation = Scenes.LoadInBackground("Game");
            while (!operation.IsDone)
            {
                // The invariant culture keeps the decimal point, so 0.25 is not written as "0,25"
                // on some machines.
                Reports.Add($"{operation.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture)}@{Time.FrameCount}");
                yield return null;
            }
            Reports.Add($"done@{Time.FrameCount}");
        }
    }

    private sealed class SwitchOnUpdate : Component
    {
        public bool FinishedCallback;

        protected internal override void Update()
        {
            Scenes.Load("B");
            // Evaluated after Load returns, so it is true only if the call left its own caller's
            // object alive for the rest of the callback.
            FinishedCallback = !SceneObject.IsDestroyed;
        }
    }
}
