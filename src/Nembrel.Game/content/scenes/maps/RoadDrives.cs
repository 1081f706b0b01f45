using System.Numerics;
using Nembrel.Engine.Animation;
using Nembrel.Engine.Render;
using Nembrel.Engine.Scene;
using Nembrel.Game.Levels;

namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// The two drives of the cutscene scene as timelines: the van going up the road, the set's one camera
/// cutting between shots that follow it, and the title card and spoken lines through a subtitle driver,
/// the child's thoughts on the main line and the van's radio on the secondary one.
/// </summary>
public static class RoadDrives
{
    // Camera keys this close follow the van without visible corners.
    const float KeyStep = 0.25f;
    // A cut: the last key of a shot sits just before the next shot's first, so no frame shows a blend.
    const float CutGap = 0.001f;
    static readonly Vector3 Eye = new(0f, 1.5f, 0f);

    /// <summary>One camera set-up, from <c>from</c> seconds until the next shot: where the eye is and what it looks at, for a moment.</summary>
    record Shot(float from, Func<float, Vector3> eye, Func<float, Vector3> lookAt);

    enum Cue { Title, Thought, Radio, End }

    /// <summary>What a drive says: its title card, the child's thoughts, the radio, and when each cue comes.</summary>
    record Lines(string title, string[] thoughts, string[] radio, (float time, Cue cue)[] script);

    public static CutScene LeavingTheNeighbourhood(SceneBuildContext ctx, Transform van, Camera camera, Vector3 start)
    {
        // A slow pull away, then speed on the straight.
        var route = new VanRoute(start, (0f, 0f), (3f, 4f), (16f, 68f));
        var shots = new[]
        {
            // Low at the verge, ahead of the van, turning to watch it come and pass.
            new Shot(0f, _ => start + new Vector3(-5f, 1.1f, -14f), t => route.At(t) + Eye),
            // Alongside at the van's speed over the verge, short of the trees, on the cab and the road its lights open ahead.
            new Shot(5.5f, t => route.At(t) + new Vector3(-6.5f, 2.2f, 1f), t => route.At(t) + new Vector3(0f, 1.2f, -2f)),
            // Behind and rising, the van's lights going away into the wood.
            new Shot(10.5f, t => route.At(10.5f) + new Vector3(0f, 2f + (t - 10.5f) * 0.5f, 9f), t => route.At(t) + Eye),
        };
        return Drive(ctx, 0, van, camera, route, shots, new Lines("cutscene_title_drive_00",
            new[] { "cutscene_drive_00_line_01", "cutscene_drive_00_line_02", "cutscene_drive_00_line_03" },
            new[] { "cutscene_drive_00_radio_01" },
            new[] { (0.5f, Cue.Title), (3f, Cue.Thought), (6.5f, Cue.Radio), (8.5f, Cue.Thought), (12f, Cue.Thought), (15.2f, Cue.End) }));
    }

    public static CutScene ToTheCemetery(SceneBuildContext ctx, Transform van, Camera camera, Vector3 start)
    {
        var route = new VanRoute(start, (0f, 0f), (14f, 70f));
        var shots = new[]
        {
            // Over the roof from behind, down the road the headlights light.
            new Shot(0f, t => route.At(t) + new Vector3(0.4f, 3.3f, 5.5f), t => route.At(t) + new Vector3(0f, 1.2f, -12f)),
            // From far up the road, the van growing out of the dark while the eye slowly rises.
            new Shot(6f, t => start + new Vector3(-4f, 1.4f + (t - 6f) * 0.35f, -80f), t => route.At(t) + Eye),
        };
        return Drive(ctx, 1, van, camera, route, shots, new Lines("cutscene_title_drive_01",
            new[] { "cutscene_drive_01_line_01", "cutscene_drive_01_line_02" },
            new[] { "cutscene_drive_01_radio_01" },
            new[] { (0.5f, Cue.Title), (2.5f, Cue.Thought), (5.5f, Cue.Radio), (8f, Cue.Thought), (13.2f, Cue.End) }));
    }

    static CutScene Drive(SceneBuildContext ctx, int id, Transform van, Camera camera, VanRoute route, Shot[] shots, Lines lines)
    {
        var asset = new TimelineAsset("Drive" + id);
        var driving = asset.AddTransformTrack(van, TrackSpace.World);
        for (float t = 0f; t < route.seconds; t += KeyStep) driving.Key(t, route.At(t), Quaternion.Identity);
        driving.Key(route.seconds, route.At(route.seconds), Quaternion.Identity);

        asset.AddCameraTrack(camera).Clip(0f, route.seconds);
        var filming = asset.AddTransformTrack(camera.transform, TrackSpace.World);
        for (int i = 0; i < shots.Length; i++)
        {
            float end = i + 1 < shots.Length ? shots[i + 1].from - CutGap : route.seconds;
            for (float t = shots[i].from; t < end; t += KeyStep) Film(filming, shots[i], t);
            Film(filming, shots[i], end);
        }

        var director = ctx.Create("CutScene" + id).AddComponent<TimelineDirector>(d => d.asset = asset);
        Speak(asset.AddSignalTrack(director.gameObject), director.gameObject, lines);
        director.gameObject.SetActive(false);
        return new CutScene { cutSceneID = id, cutscene = director };
    }

    static void Speak(SignalTrack signals, GameObject receiver, Lines lines)
    {
        var driver = receiver.AddComponent(new CutSceneSubtitlesBehaviour
        {
            cutSceneTitleKey = lines.title,
            subtitles = lines.thoughts.Select(key => new CutSceneSubtitleItem(key)).ToList(),
            secondarySubtitles = lines.radio.Select(key => new CutSceneSubtitleItem(key)).ToList(),
        });
        foreach (var (time, cue) in lines.script)
            signals.Signal(time, cue switch
            {
                Cue.Title => driver.StartSubtitles,
                Cue.Thought => driver.ShowSubtitle,
                Cue.Radio => driver.ShowSecondarySubtitle,
                _ => driver.EndSubtitles,
            });
    }

    static void Film(TransformTrack track, Shot shot, float t)
    {
        var eye = shot.eye(t);
        track.Key(t, eye, EulerMath.LookRotation(Vector3.Normalize(shot.lookAt(t) - eye), Vector3.UnitY));
    }
}
