// The HTTP helper tests drive the process-wide engine and log: tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
