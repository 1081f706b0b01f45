namespace Nembrel.Engine.Platform;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>Opens an external address in the user's browser; false when it could not.</summary>
    bool OpenUrl(string url);
    bool IsFullscreen { get; }
    void SetFullscreen(bool fullscreen);
    void RequestQuit();
}
