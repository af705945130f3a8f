// Window tests run side by side, each window on a screen of its own (VirtualScreen bounds how many at once); tests
// that run the engine in this process share its one current engine and take turns (InProcessEngine).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
