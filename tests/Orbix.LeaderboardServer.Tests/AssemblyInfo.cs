// The round trip drives the game's client, whose model and hubs are statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Blocking waits on purpose: a headless frame installs the engine's main-thread context on the test
// thread, so an awaited continuation could be posted to a queue nobody drains.
#pragma warning disable xUnit1031
