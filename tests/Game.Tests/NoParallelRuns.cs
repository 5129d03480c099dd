// The game's classes keep static instance fields (the ad service, the showroom), so whole-game runs
// must not overlap: one game at a time in this process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
