// Each runtime is current on its own thread; tests stay on one thread each, so classes may run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
