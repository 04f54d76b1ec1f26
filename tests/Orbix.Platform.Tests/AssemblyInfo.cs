// The services log through the process-wide log and run on the current engine, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
