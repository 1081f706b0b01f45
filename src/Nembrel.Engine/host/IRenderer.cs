namespace Nembrel.Engine.Host;

/// <summary>
/// Draws the latest state of the game, and saves the screenshot the host holds, if any; the window calls it
/// once per displayed frame, after the frame's fixed steps.
/// </summary>
public interface IRenderer
{
    void Render(GameHost host);
}
