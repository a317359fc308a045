// The engine has one current world and the game's managers are single instances, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
