// The engine keeps a few process-wide pieces (the log, the current engine), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
