// Each test starts the game as a process; a few at a time keep the machine responsive.
[assembly: CollectionBehavior(MaxParallelThreads = 2)]
