// Game code keeps its model and hubs in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
