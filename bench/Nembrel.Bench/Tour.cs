using System.Numerics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Render;

namespace Nembrel.Bench;

/// <summary>
/// Where a map's drawing is timed: one full turn, looking a little down, at the player's start, then at eye
/// height in the middle of every room and a few steps out from its first opening, where one looks in from
/// outside; the run's frames are shared evenly between them.
/// </summary>
public sealed class Tour
{
    const float EyeHeight = 1.6f;
    const float PitchDown = -10f * MathF.PI / 180f;
    const float StepsOut = 4f;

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
        {
            var cell = cells[i];
            var world = cell.transform.localToWorldMatrix;
            var eye = new Vector3(0f, Math.Min(EyeHeight, cell.size.Y - 0.2f), 0f);
            spots.Add(Vector3.Transform(eye, world));
            if (cell.portals.Count == 0) continue;
            var opening = cell.portals[0];
            spots.Add(Vector3.Transform(new Vector3(opening.center.X, eye.Y, opening.center.Z) + opening.outward * StepsOut, world));
        }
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
