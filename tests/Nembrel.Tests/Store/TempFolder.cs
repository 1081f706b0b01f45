namespace Nembrel.Tests.Store;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it.</summary>
sealed class TempFolder : IDisposable
{
    public string FullName { get; } = Directory.CreateTempSubdirectory("nembrel-test-").FullName;

    public string PathOf(string name) => Path.Combine(FullName, name);

    public void Dispose() => Directory.Delete(FullName, recursive: true);
}
