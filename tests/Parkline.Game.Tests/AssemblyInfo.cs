// Game rules keep a few process-wide values (the Instance accessors and the like); tests that
// boot the game must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
