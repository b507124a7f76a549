// Each window test runs the game in a process of its own on a virtual screen of its own, so they run side by
// side; a few at a time, since each one is a whole game drawing on the processor.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
