// The game's single instances (GameManager.gm, NewLaser.NL and the like) are static, so two
// fixture worlds must never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
