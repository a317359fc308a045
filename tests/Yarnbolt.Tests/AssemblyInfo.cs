// The engine has one current world and the game's managers are single instances, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every test starts from the same statics (the random source seeded, the clock held), whatever ran before it.
[assembly: Yarnbolt.Tests.ResetStatics]
