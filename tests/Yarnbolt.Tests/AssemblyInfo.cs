// The game's in-process tests share the engine's current world and the game's statics, so they run one at a
// time in the assembly's one collection. A class that only drives the game as a program of its own (a window
// on its own X server, a headless process) names a collection of its own and runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
// Every test starts from the same statics (the random source seeded, the clock held), whatever ran before it.
[assembly: Yarnbolt.Tests.ResetStatics]
