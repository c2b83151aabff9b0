// The game keeps process-wide state (the game state registry, the catalogue, the ad counter), so
// its tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
