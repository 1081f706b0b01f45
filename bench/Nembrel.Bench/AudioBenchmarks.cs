using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Audio.Synthesis;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Sounds;

namespace Nembrel.Bench;

/// <summary>
/// The main-thread cost of audio: one frame's mix of 32 live 3D sources (each following a moving object
/// two levels down a hierarchy) plus a playlist, and the start-up synthesis of every recipe.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    const int Sources = 32;
    GameHost host = null!;
    Transform[] movers = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { Scenes = new SceneList().Add("Bench", _ => { }) });
        host.Start(0);
        SoundLibrary.Install(host.Audio);
        var camera = new GameObject("camera", host);
        camera.AddComponent<AudioListener>();
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        movers = new Transform[Sources];
        for (int i = 0; i < Sources; i++)
        {
            var root = new GameObject("root " + i, host);
            var body = new GameObject("body " + i, host);
            body.transform.SetParent(root.transform);
            body.transform.localPosition = new Vector3(0f, 1f, 0f);
            root.transform.position = new Vector3(i % 8 * 3f, 0f, i / 8 * -4f);
            movers[i] = root.transform;
            host.Audio.Play3DFollowing(i % 2 == 0 ? "computer_idle" : "tirolina", body.transform);
        }
        host.Audio.Music.Start("Game");
        host.Audio.Update(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Mix32Sources()
    {
        frame++;
        var move = new Vector3(MathF.Sin(frame * 0.01f) * 0.01f, 0f, 0f);
        for (int i = 0; i < movers.Length; i++) movers[i].localPosition += move;
        host.Audio.Update(1f / 60f);
    }

    [Benchmark]
    public int SynthesiseAllRecipes()
    {
        int clips = 0;
        foreach (var (name, recipe) in SoundLibrary.Recipes) clips += Synthesizer.BuildGroup(name, recipe).Variations.Count;
        foreach (var (name, recipe) in SoundLibrary.PlaylistRecipes) clips += Synthesizer.BuildPlaylist(name, recipe).Songs.Count;
        return clips;
    }
}
