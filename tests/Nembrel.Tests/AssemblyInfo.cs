global using Xunit;

// The game reaches its managers through static instances and one live host, so tests run one at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
