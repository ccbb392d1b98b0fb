// The game keeps static single instances (the wallet, the level display); runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
