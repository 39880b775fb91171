// The game's managers keep per-type static state (the singleton accessors and the static instances), one scene
// at a time per process. Tests build many scenes one after another, so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
