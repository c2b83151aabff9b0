// The platform keeps no process-wide state but the orbit rig's shared instance, whose tests sit in a
// collection of their own; every other test has an engine of its own, so they all run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
