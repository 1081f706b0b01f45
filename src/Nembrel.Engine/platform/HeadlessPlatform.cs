namespace Nembrel.Engine.Platform;

/// <summary>The platform of tests and bots: records what was asked and opens nothing.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool IsFullscreen { get; private set; }

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
    public void RequestQuit() => QuitRequested = true;
}
