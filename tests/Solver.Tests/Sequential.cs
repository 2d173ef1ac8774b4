// The game keeps its single instances in static fields; the solver builds its levels and runs frames under
// one lock, but the level checker's fixtures here run one at a time all the same.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
