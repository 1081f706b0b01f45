/*
 * Checks the order in which components hear of their life in a scene, and what remains of objects
 * after destroying, deactivating, loading or quitting. Recorder components write each callback
 * into a list, which the tests compare with the expected sequence. Host.Step drives the frame
 * callbacks, while scene loads and SetActive drive the others.
 */
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;

namespace Nembrel.Tests.Engine;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Recorders given the same list write into it in turn, so the order between objects can be
        /// checked as well as the order within one.
        /// </summary>
        public List<string> Calls = new();
        public string Id = "";
        public Recorder? Peer;
        public string PeerIdAtAwake = "";

        /// <summary>
        /// Copies the peer's Id during Awake, so a later look shows whether the reference was
        /// already set at that moment.
        /// </summary>
        protected override void Awake() { Calls.Add(Id + ":Awake"); PeerIdAtAwake = Peer?.Id ?? ""; }
        protected override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected override void Start() => Calls.Add(Id + ":Start");
        protected override void Update() => Calls.Add(Id + ":Update");
        protected override void LateUpdate() => Calls.Add(Id + ":LateUpdate");
        protected override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
    }

    [Fact]
    public void Scene_objects_wake_in_creation_order_after_the_whole_scene_is_built_then_start_before_update()
    {
        var calls = new List<string>();
        using var host = TestHost.Empty(ctx =>
        {
            var a = ctx.Create("A").AddComponent(new Recorder { Id = "a", Calls = calls });
            var b = ctx.Create("B").AddComponent(new Recorder { Id = "b", Calls = calls });
            a.Peer = b; // set after creation, as a builder wires references
        });
        host.Scenes.sceneLoaded += _ => calls.Add("loaded");
        host.Scenes.LoadSceneNow(0);
        calls.Clear();
        // The second load records the old objects being torn down and the new ones waking in one
        // list. The builder runs again for it, so both sets write to the same calls. No Start
        // appears until the next Step.
        host.Scenes.LoadSceneNow(0);
        Assert.Equal(new[] { "a:OnDisable", "a:OnDestroy", "b:OnDisable", "b:OnDestroy", "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "loaded" }, calls);
        // Only "a" has a peer, and it is assigned after both objects are created. Reading "b" here
        // means Awake waited for the builder to finish.
        Assert.Equal("b", host.Scenes.FindFirst<Recorder>()!.PeerIdAtAwake);

        calls.Clear();
        host.Step();
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, calls);
    }

    [Fact]
    public void Destroyed_objects_read_as_absent_at_once_in_every_lookup()
    {
        using var host = TestHost.Empty();
        var go = new GameObject("Thing");
        var r = go.AddComponent(new Recorder { Id = "x" });
        host.Step();
        GameObject.Destroy(go);
        // The local variables still refer to the destroyed objects, so Exists, not a null check,
        // has to tell. No Step runs after Destroy, which makes this hold at once.
        Assert.False(Component.Exists(r));
        Assert.False(GameObject.Exists(go));
        Assert.Null(GameObject.Find("Thing"));
        // Inactive objects are included so that the null cannot come from the object merely being
        // filtered out.
        Assert.Null(host.Scenes.FindFirst<Recorder>(includeInactive: true));
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var calls = new List<string>();
        using var host = TestHost.Empty();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        child.AddComponent(new Recorder { Id = "c", Calls = calls });
        host.Step();
        parent.SetActive(false);
        Assert.Null(GameObject.Find("C"));
        parent.SetActive(true);
        // Gives a wrongly repeated Start the chance to show itself before the counts are read.
        host.Step();
        Assert.Equal(1, calls.Count(c => c == "c:Start"));
        Assert.Equal(1, calls.Count(c => c == "c:OnDisable"));
        Assert.Equal(2, calls.Count(c => c == "c:OnEnable"));
    }

    [Fact]
    public void Objects_marked_to_survive_loads_persist_and_scene_objects_do_not()
    {
        using var host = TestHost.Empty();
        var keep = new GameObject("Keep");
        GameObject.DontDestroyOnLoad(keep);
        var child = new GameObject("KeepChild");
        // The child is never marked itself; it must survive because its parent does.
        child.transform.SetParent(keep.transform);
        var lose = new GameObject("Lose");
        host.Scenes.LoadScene(1);
        host.Step();
        Assert.Equal("Other", host.Scenes.activeScene.name);
        Assert.True(GameObject.Exists(keep));
        Assert.True(GameObject.Exists(child));
        Assert.False(GameObject.Exists(lose));
    }

    [Fact]
    public void Quit_tells_every_component_then_destroys_everything()
    {
        // Created outside the using block so that it can still be examined after the host has quit
        // and been disposed.
        var quitter = new QuitRecorder();
        using (var host = TestHost.Empty())
        {
            new GameObject("Q").AddComponent(quitter);
            host.Quit();
        }
        Assert.True(quitter.Quit);
        Assert.False(Component.Exists(quitter));
    }

    sealed class QuitRecorder : Component
    {
        public bool Quit;
        protected override void OnApplicationQuit() => Quit = true;
    }
}
