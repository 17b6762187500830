// Game rules keep process-wide single instances (the table loader, the run statistics, the
// registries), as the game itself does; tests that build scenes therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
