global using Xunit;

// Every test owns its host and the game keeps its state there, so tests run side by side, the cases of one theory too.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.All)]
