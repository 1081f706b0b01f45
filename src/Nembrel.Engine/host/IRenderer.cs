namespace Nembrel.Engine.Host;

/// <summary>Draws the latest state of the game; the host calls it once per displayed frame.</summary>
public interface IRenderer
{
    void Render(GameHost host);
}
