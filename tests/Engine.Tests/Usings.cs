global using Game.Tests;

[assembly: CollectionBehavior(DisableTestParallelization = true)]
