// Each test drives one World, which the app's managers reach through a process-wide slot.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
