// One SDL video subsystem and one GL window per process: window tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
