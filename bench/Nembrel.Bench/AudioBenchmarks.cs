using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Audio.Synthesis;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Content.Sounds;

namespace Nembrel.Bench;

/// <summary>
/// The main-thread cost of audio: one frame's mix in a map (the wood's and the hut's ambient loops, a song
/// of the hut's playlist, 32 live 3D sources from about 1 m to 25 m away, each following a moving object
/// two levels down a hierarchy; budget 0.2 ms and nothing allocated), and the start-up synthesis of every recipe.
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
        host.Audio.Play3D("ambient_wood", new Vector3(0f, 0f, 10f));
        host.Audio.Play3D("ambient_room", new Vector3(2f, 0f, -3f));
        host.Audio.Music.Start("Caseta");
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
        // Everything at once, across the cores.
        var (groups, playlists) = SynthesisBatch.Build(SoundLibrary.Recipes.ToList(), SoundLibrary.PlaylistRecipes.ToList());
        return groups.Sum(g => g.Variations.Count) + playlists.Sum(p => p.Songs.Count);
    }

    [Benchmark]
    public int SynthesiseStartPath()
    {
        // What the menu's first frame waits for: every effect and the menu's playlist.
        var menu = SoundLibrary.PlaylistRecipes.Where(p => p.Key == SoundLibrary.StartPlaylist).ToList();
        var (groups, playlists) = SynthesisBatch.Build(SoundLibrary.Recipes.ToList(), menu);
        return groups.Sum(g => g.Variations.Count) + playlists.Sum(p => p.Songs.Count);
    }

    [Benchmark]
    public int SynthesiseBackgroundPlaylists()
    {
        // The rest of the music, on the cores it gets while the menu shows.
        var later = SoundLibrary.PlaylistRecipes.Where(p => p.Key != SoundLibrary.StartPlaylist).ToList();
        return SynthesisBatch.RenderSongs(later, SoundLibrary.BackgroundThreads).Sum(songs => songs.Length);
    }
}
