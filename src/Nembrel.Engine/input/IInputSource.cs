namespace Nembrel.Engine.Input;

/// <summary>Writes the held input of a frame: the window, a script or a recording.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
