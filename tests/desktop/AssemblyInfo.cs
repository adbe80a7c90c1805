// Engine state is static; the smoke test also runs one window at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
