using System.Globalization;
using Nembrel.Engine.Diagnostics;

namespace Nembrel.Engine.Input;

/// <summary>
/// Passes a device's input through and writes it down: after a header line, one line per frame in
/// which something changed, "FRAME TOKEN TOKEN…", frames counted from 1 (see <see cref="InputToken"/>).
/// What a frame does not mention is held from before, starting from an untouched input. The last
/// line is the last frame recorded, with or without a change, so the file tells how long the run was.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    public const string Header = "nembrel-input 1";

    readonly IInputSource devices;
    readonly TextWriter writer;
    readonly Dictionary<string, InputToken> written = new();
    int frame;
    int lastLine;
    bool stopped;

    /// <summary>With <paramref name="seed"/>, the second line is a comment that notes it: replay with the same seed.</summary>
    public InputRecorder(IInputSource devices, TextWriter writer, int? seed = null)
    {
        this.devices = devices;
        this.writer = writer;
        foreach (var token in InputToken.Capture(new InputState())) written[token.Slot] = token;
        writer.WriteLine(Header);
        if (seed is { } s) writer.WriteLine("# seed " + s.ToString(CultureInfo.InvariantCulture));
    }

    public void Poll(InputState state)
    {
        devices.Poll(state);
        frame++;
        if (stopped) return;
        try
        {
            Write(state);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    /// <summary>A full disk or a lost file ends the recording, not the game it records.</summary>
    void Stop(IOException e)
    {
        stopped = true;
        Log.Error(nameof(InputRecorder), $"The recording stops at frame {frame}: {e.Message}");
    }

    void Write(InputState state)
    {
        bool any = false;
        foreach (var token in InputToken.Capture(state))
        {
            if (written[token.Slot] == token) continue;
            written[token.Slot] = token;
            if (!any) writer.Write(frame);
            writer.Write(' ');
            writer.Write(token.ToString());
            any = true;
        }
        if (!any) return;
        writer.WriteLine();
        lastLine = frame;
    }

    public void Dispose()
    {
        try
        {
            if (!stopped && frame > lastLine) writer.WriteLine(frame);
            lastLine = frame;
            writer.Dispose();
        }
        catch (IOException e)
        {
            if (!stopped) Stop(e);
        }
    }
}
