// The engine stand-in keeps one current engine per process, as a device does; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
