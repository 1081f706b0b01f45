using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Engine;

/// <summary>A headless host with one empty scene, for engine tests that build their own objects.</summary>
public static class TestHost
{
    public static GameHost Empty(Action<SceneBuildContext>? build = null, bool strictLookups = false)
    {
        var scenes = new SceneList()
            .Add("Test", ctx => build?.Invoke(ctx))
            .Add("Other", _ => { });
        var host = new GameHost(new GameHostOptions { Scenes = scenes, StrictLookups = strictLookups });
        host.Start(0);
        return host;
    }
}
