// The tool builds its players from the game's static tables, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
