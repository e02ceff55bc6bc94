// Each test class runs on its own thread; the engine and the game's single-instance slots are per thread.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
