// The engine's world and the scripts' single instances are process-wide.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
