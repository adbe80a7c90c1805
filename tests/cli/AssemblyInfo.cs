// The fight commands drive the process-wide engine: tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
