using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;

namespace Nembrel.Bench;

/// <summary>
/// Where a map's drawing is timed: one full turn, looking a little down, at the player's start and then at
/// eye height in the middle of every room, the run's frames shared evenly between them.
/// </summary>
public sealed class Tour
{
    const float EyeHeight = 1.6f;
    const float PitchDown = -10f * MathF.PI / 180f;

    readonly Camera camera;
    readonly List<Vector3> spots = new();
    readonly Vector3 startPosition;
    readonly Quaternion startRotation;
    readonly int framesPerSpot;

    public Tour(GameHost game, Camera camera, int frames)
    {
        this.camera = camera;
        startPosition = camera.transform.position;
        startRotation = camera.transform.rotation;
        spots.Add(startPosition);
        var cells = game.Renderables.Cells;
        for (int i = 0; i < cells.Count; i++)
            spots.Add(Vector3.Transform(new Vector3(0f, Math.Min(EyeHeight, cells[i].size.Y - 0.2f), 0f), cells[i].transform.localToWorldMatrix));
        framesPerSpot = Math.Max(frames / spots.Count, 1);
    }

    public int Spots => spots.Count;

    public void Place(int frame)
    {
        int spot = Math.Min(frame / framesPerSpot, spots.Count - 1);
        float yaw = MathF.Tau * (frame - spot * framesPerSpot) / framesPerSpot;
        camera.transform.position = spots[spot];
        camera.transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw, PitchDown, 0f);
    }

    public void Restore()
    {
        camera.transform.position = startPosition;
        camera.transform.rotation = startRotation;
    }
}
