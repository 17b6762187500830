// The game's single instances (table loader, scene registry) are class-wide, as the rules require;
// tests that build worlds must therefore not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
