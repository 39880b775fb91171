// The window tests start real processes on one X server; running them side by side only makes them slow and flaky.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
