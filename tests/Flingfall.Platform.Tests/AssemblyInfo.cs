// Creating an engine binds the process-wide log, random source, preference store and services,
// and some tests check those bindings, so the platform's tests run one after another too.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
