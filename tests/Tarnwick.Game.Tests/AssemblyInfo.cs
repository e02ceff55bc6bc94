// Game classes keep their single instances in static fields, so worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
