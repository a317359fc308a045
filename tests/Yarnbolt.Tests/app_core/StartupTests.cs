/*
 * Checks the start-up sequence: which managers the settings create and in what order, how service
 * initializers hold back the first scene, and how that scene is chosen. Most tests pass a settings
 * change to the framework harness, which boots the start-up scene, then run a few frames and look
 * at the world's root objects and active scene. A fake initializer that reports loaded from a
 * given frame on makes the waiting measurable. The rest test the settings object and the example
 * scene condition directly, and one boots the real game content.
 */
using AppCore;
using Engine.Core;
using QuickPrototyping;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.AppCoreTests;

public class StartupTests
{
    /// <summary>Reports loaded once the world has run a given number of frames; counts how often it was asked.</summary>
    public sealed class FrameCountInitializer : ServiceInitializer
    {
        /// <summary>
        /// Static, so that the copies made from different templates write into one list in the
        /// order they are started. It outlives a test, so a test that reads it must clear it first.
        /// </summary>
        public static readonly List<string> Started = new();
        /// <summary>
        /// Compared with the engine's frame counter, not with the number of calls: 0 is loaded at
        /// the first question, 3 not before frame 3.
        /// </summary>
        public int loadedAfterFrames;
        public bool destroyObject;
        public bool destroyScript;

        /// <summary>
        /// Shows whether polling stops: an initializer once found loaded should not be asked again.
        /// </summary>
        public int Asked { get; private set; }

        /// <summary>
        /// Null until IsLoaded first answers true.
        /// </summary>
        public int? FoundLoadedAtFrame { get; private set; }

        public override bool DestroyObjectInstance => destroyObject;

        public override bool DestroyScriptInstance => destroyScript;

        public override void StartLoad(Component caller) => Started.Add(Name);

        public override bool IsLoaded()
        {
            Asked++;
            bool loaded = Time.FrameCount >= loadedAfterFrames;
            // The null-coalescing assignment keeps the first frame, so later questions cannot move
            // the value.
            if (loaded) FoundLoadedAtFrame ??= Time.FrameCount;
            return loaded;
        }
    }

    /// <summary>
    /// The values are set on the template and reach the running initializers through the copies
    /// made at start-up, which also keep the template's name.
    /// </summary>
    private static FrameCountInitializer Template(string name, int loadedAfterFrames, bool destroyObject = false)
    {
        var initializer = SceneObject.CreateTemplate(name).AddComponent<FrameCountInitializer>();
        initializer.loadedAfterFrames = loadedAfterFrames;
        initializer.destroyObject = destroyObject;
        return initializer;
    }

    [Fact]
    public void Managers_are_created_in_order_on_surviving_objects_of_their_own()
    {
        using var harness = new FrameworkHarness(s =>
        {
            s.updateHelpersEnabled = true;
            s.networkManagerEnabled = true;
            // The "invalid" top-level domain is reserved and never resolves, so the network
            // manager can be switched on without the test reaching a real host.
            s.networkCheckHost = "yarnbolt.invalid";
            s.tapticEnabled = true;
        });

        string[] expected =
        [
            "TimeManager", "JsonManager", "DataManager", "SceneManager", "AudioGroupManager", "AudioSettingsManager",
            "AudioStreamManager", "InputController", "UpdateHelpers", "NetworkManager", "TapticManager",
        ];
        // Filtering keeps the order of the root objects, so the comparison below checks the order
        // of creation as well as the presence of each manager. It also fails if a manager exists
        // twice.
        var managers = harness.World.RootObjects.Where(o => expected.Contains(o.Name)).ToList();
        Assert.Equal(expected, managers.Select(o => o.Name));
        Assert.All(managers, o => Assert.True(o.SurvivesSceneLoads, o.Name));
        Assert.Equal(60, Time.TargetFrameRate);

        harness.RunFrames(2);
        Assert.Equal("Game", harness.World.Scenes.ActiveSceneName);
        // Repeated after the change to the Game scene: the managers outlast the scene they were
        // made in, while the Initializer object goes with it.
        Assert.Equal(expected, harness.World.RootObjects.Where(o => expected.Contains(o.Name)).Select(o => o.Name));
        Assert.Null(harness.World.FindObject(nameof(Initializer)));
    }

    [Fact]
    public void Flags_that_are_off_create_no_manager()
    {
        // Only the input flag is changed here. The other three managers are absent because of the
        // settings the harness starts with.
        using var harness = new FrameworkHarness(s => s.inputManagerEnabled = false);

        Assert.Null(InputController.Instance);
        Assert.Null(UpdateHelpers.Instance);
        Assert.Null(NetworkManager.Instance);
        Assert.Null(TapticManager.Instance);
        Assert.NotNull(AudioStreamManager.Instance);
    }

    [Fact]
    public void Without_initializers_the_first_scene_is_requested_during_start_up()
    {
        using var harness = new FrameworkHarness();

        // The background load's first step runs at the start of the first frame.
        harness.RunFrames(1);

        Assert.Equal("Game", harness.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_first_scene_waits_one_end_of_frame_after_the_last_initializer_is_found_loaded()
    {
        FrameCountInitializer.Started.Clear();
        var atOnce = Template("AtOnce", loadedAfterFrames: 0);
        var later = Template("Later", loadedAfterFrames: 3);
        // The null entry stands for an empty row in the settings list and is passed over: just two
        // names end up in the started list.
        using var harness = new FrameworkHarness(s => s.serviceInitializers = [atOnce, null, later], boot: false);
        harness.Boot();
        int? requestedAt = null;
        ((SceneManager)SceneManager.Instance!).OnSceneLoadStartedEvent += _ => requestedAt = Time.FrameCount;
        // The copies are collected before any frame runs, since they leave the world with the
        // start-up scene. The kept references still allow their counters to be read afterwards.
        var copies = harness.World.FindAll<FrameCountInitializer>(includeInactive: true);

        harness.RunFrames(6);

        Assert.Equal(["AtOnce", "Later"], FrameCountInitializer.Started);
        var first = copies.Single(c => c.Name == "AtOnce");
        var second = copies.Single(c => c.Name == "Later");
        // Loaded at the first question and then left alone, although the other initializer goes on
        // being polled until frame 3.
        Assert.Equal(1, first.Asked);
        Assert.Equal(3, second.FoundLoadedAtFrame);
        // One frame after the last initializer was found loaded at frame 3.
        Assert.Equal(4, requestedAt);
    }

    [Fact]
    public void An_initializer_that_asks_for_it_loses_its_object_and_the_others_stay_until_the_scene_goes()
    {
        var doomed = Template("Doomed", loadedAfterFrames: 0, destroyObject: true);
        // Not loaded before frame 1, which keeps the start-up scene in place long enough to see
        // one object gone and the other still there.
        var kept = Template("Kept", loadedAfterFrames: 1);
        using var harness = new FrameworkHarness(s => s.serviceInitializers = [doomed, kept]);

        harness.RunFrames(1);
        Assert.Null(harness.World.FindObject("Doomed"));
        Assert.NotNull(harness.World.FindObject("Kept"));

        harness.RunFrames(3);
        Assert.Equal("Game", harness.World.Scenes.ActiveSceneName);
        Assert.Null(harness.World.FindObject("Kept"));
    }

    [Fact]
    public void Entering_the_start_up_scene_again_creates_no_managers()
    {
        using var harness = new FrameworkHarness();
        harness.RunFrames(2);
        var timeManager = TimeManager.Instance;
        // Counted while the Game scene is active, so the number includes that scene's root object,
        // which the check below subtracts.
        int roots = harness.World.RootObjects.Count;

        ((SceneManager)SceneManager.Instance!).ChangeScene(SceneName.InitScene, async: false);
        harness.RunFrames(2);

        Assert.Same(timeManager, TimeManager.Instance);
        Assert.Null(harness.World.FindObject(nameof(Initializer)));
        Assert.Equal(roots - 1, harness.World.RootObjects.Count); // the game root went, nothing came
        Assert.Equal("InitScene", harness.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Ignores the settings and always answers Game, so a test can tell a scene picked by a
    /// condition from one picked by the settings.
    /// </summary>
    public sealed class GameSceneCondition : BaseSceneLoadCondition
    {
        public override SceneName GetSceneName() => SceneName.Game;
    }

    [Fact]
    public void A_condition_chooses_the_first_scene_when_enabled()
    {
        var condition = SceneObject.CreateTemplate("Condition").AddComponent<GameSceneCondition>();
        using var harness = new FrameworkHarness(s =>
        {
            // Deliberately a different scene from the one the condition gives, so that reaching
            // Game proves the condition took precedence.
            s.firstSceneToLoad = SceneName.InitScene;
            s.firstSceneConditionEnabled = true;
            s.firstSceneLoadCondition = condition;
        });

        harness.RunFrames(1);

        Assert.Equal("Game", harness.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The number is a remainder combined with the offset: level 23 of 10 with offset 1 gives 4. A
    /// C# remainder keeps the sign of the dividend, so level -3 stays -3 and is not wrapped into
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(23, 10, 1, "Level_4")]
    [InlineData(0, 10, 0, "Level_0")]
    [InlineData(-3, 10, 0, "Level_-3")]
    public void Example_condition_builds_the_scene_name_from_the_level(int level, int total, int offset, string expectedName)
    {
        var condition = new FirstSceneLoadExampleCondition { currentLevelInLevelManager = level, totalLevelsCount = total, offset = offset };

        // No scene of the game is called "Level_...": the name is reported in the error.
        var error = Assert.Throws<ArgumentException>(() => condition.GetSceneName());

        Assert.Contains($"'{expectedName}'", error.Message);
    }

    [Fact]
    public void Example_condition_with_no_levels_fails_with_a_division_error()
    {
        // An integer remainder by zero throws in C#, so a total of 0 fails here before any scene
        // name is built.
        Assert.Throws<DivideByZeroException>(() => new FirstSceneLoadExampleCondition { totalLevelsCount = 0 }.GetSceneName());
    }

    [Fact]
    public void Prefs_keys_are_the_two_volumes_then_the_custom_rows()
    {
        var settings = new AppCoreSettings();
        var plain = settings.GetPrefsKeys();
        Assert.Equal(["MasterVolume", "MusicVolume"], plain.Select(k => k.name));
        Assert.All(plain, k =>
        {
            Assert.Equal(PrefsDataType.Float, k.dataType);
            Assert.Equal(1.0f, k.defaultValueFloat);
            Assert.True(k.defaultValuePresent);
            Assert.False(k.encrypted);
        });

        settings.customPrefsKeys = [new EditorPrefsKey { name = "Money", encrypted = true }];
        Assert.Equal(["MasterVolume", "MusicVolume", "Money"], settings.GetPrefsKeys().Select(k => k.name));
        // Two calls return two different objects, so the result is built anew each time and not
        // cached.
        Assert.NotSame(settings.GetPrefsKeys(), settings.GetPrefsKeys());
    }

    [Fact]
    public void Missing_settings_asset_gives_defaults()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var settings = AppCoreSettings.Instance;

        // The defaults are created once and then kept: a second read gives the same object, not
        // another set of defaults.
        Assert.Same(settings, AppCoreSettings.Instance);
        Assert.Equal(SceneName.InitScene, settings.firstSceneToLoad);
        Assert.True(settings.networkManagerEnabled);
        Assert.True(settings.inputManagerEnabled);
        Assert.False(settings.updateHelpersEnabled);
        Assert.False(settings.tapticEnabled);
        Assert.Null(settings.serviceInitializers);
        Assert.Empty(settings.customPrefsKeys);
        host.Shutdown();
    }

    [Fact]
    public void The_game_starts_up_and_hands_over_to_the_game_scene()
    {
        // In-memory preferences keep the test away from any stored on the machine.
        var host = new Engine.Hosting.HeadlessHost(Engine.Storage.PreferenceStore.InMemory());
        try
        {
            GameContent.Boot(host.World);
            Assert.Equal("InitScene", host.World.Scenes.ActiveSceneName);
            Assert.NotNull(SceneManager.Instance);

            // By the end of these three frames the hand-over from the start-up scene must be
            // complete.
            host.RunFrames(3);

            Assert.Equal(SceneName.Game, ((SceneManager)SceneManager.Instance!).CurrentScene);
            Assert.IsType<LibraryJsonClient>(JsonManager.Instance!.JsonClient);
            Assert.NotNull(TapticManager.Instance);
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave this host running for
            // the tests that follow.
            host.Shutdown();
        }
    }
}
