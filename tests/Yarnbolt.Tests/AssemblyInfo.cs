// Test classes run side by side: each in-process test has its own world on its own thread (the engine's
// current world, the managers, the random source, the SDKs and log captures are the thread's own). The few
// that touch what every world shares run alone, in SharedStatics; a test running the whole program in-process
// writes to its own standard output and error (OwnConsole).
// Every test starts from the same statics (the random source seeded, the clock held), whatever ran before it.
[assembly: Yarnbolt.Tests.ResetStatics]
// The classes that open real windows start first (see WindowTestsFirst).
[assembly: TestCollectionOrderer("Yarnbolt.Tests.WindowTestsFirst", "Yarnbolt.Tests")]
