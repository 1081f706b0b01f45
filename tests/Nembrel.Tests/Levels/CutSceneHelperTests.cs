/*
 * Checks how CutSceneHelper moves an object onto the points of a UseAnimationAction and puts it
 * back afterwards. Each test builds a fresh Fixture, which holds a GameHost with a small scene and
 * disposes of it at the end. The full path is Init, StartCutScene, one of the four pose methods,
 * then EndCutScene; the other tests leave out steps or data and check what then stays untouched.
 * Results are read from the live transforms, with the points looked up by object name, and from
 * the recent log.
 */
using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Levels;
using Nembrel.Game.World;
using Nembrel.Tests.Engine;

namespace Nembrel.Tests.Levels;

public class CutSceneHelperTests
{
    /// <summary>
    /// World position of the hands. The shed stands at x 10, so the local position comes out as (1,
    /// 1, 0), and mixing up local and world space shows as an error of 10.
    /// </summary>
    static readonly Vector3 HandsAt = new(11f, 1f, 0f);

    /// <summary>
    /// A prop in the middle of a shed's three children, and a window action (hidden) with both ways authored,
    /// each point turned, so a pose taken from the wrong point shows.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly GameHost host;
        public readonly CutSceneHelper helper;
        public readonly UseAnimationAction window;
        public readonly Transform shed;

        /// <summary>
        /// The scene is built in a callback, where readonly fields cannot be assigned, so the two
        /// components pass through captured locals.
        /// </summary>
        public Fixture()
        {
            CutSceneHelper? h = null;
            UseAnimationAction? w = null;
            host = TestHost.Empty(ctx =>
            {
                var shedObject = ctx.Create("Shed");
                shedObject.transform.localPosition = new Vector3(10f, 0f, 0f);
                ctx.Create("Crate", shedObject);
                var hands = ctx.Create("Hands", shedObject);
                // Plain subtraction gives the local position only because the shed is neither
                // turned nor scaled.
                hands.transform.localPosition = HandsAt - shedObject.transform.localPosition;
                hands.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
                ctx.Create("Lamp", shedObject);
                var windowObject = ctx.Create("Window");
                w = windowObject.AddComponent(new UseAnimationAction
                {
                    forwardAnimation = new AnimationActionData { startPoint = Point(ctx, "ForwardStart", 5f, 90f), endPoint = Point(ctx, "ForwardEnd", 8f, 180f) },
                    reverseAnimation = new AnimationActionData { startPoint = Point(ctx, "ReverseStart", 12f, -90f), endPoint = Point(ctx, "ReverseEnd", 14f, 45f) },
                });
                windowObject.SetActive(false);
                h = hands.AddComponent(new CutSceneHelper { cutscene = w });
            });
            // The frame runs before the locals are read: the build callback must have filled them
            // by then, or helper.transform would throw.
            host.RunFrames(1);
            helper = h!;
            window = w!;
            shed = helper.transform.parent!;
        }

        static Transform Point(SceneBuildContext ctx, string name, float z, float yaw)
        {
            var point = ctx.Create(name);
            point.transform.localPosition = new Vector3(0f, 1.5f, z);
            point.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
            return point.transform;
        }

        public Transform Named(string name) => host.Scenes.FindObject(name)!.transform;

        public void Dispose() => host.Dispose();
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. A dot of 0.9999 allows
    /// a difference of 2·acos(0.9999), about 1.6 degrees.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual) => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The end poses separate the two columns: for the forward end the object hangs from the point
    /// at z 5 but must stand at z 8 with a yaw of 180.
    /// </summary>
    public static TheoryData<string, string, string> Poses => new()
    {
        // pose, point hung from, point whose world pose is taken
        { nameof(CutSceneHelper.SetForwardStartPosition), "ForwardStart", "ForwardStart" },
        { nameof(CutSceneHelper.SetForwardEndPosition), "ForwardStart", "ForwardEnd" },
        { nameof(CutSceneHelper.SetReverseStartPosition), "ReverseStart", "ReverseStart" },
        { nameof(CutSceneHelper.SetReverseEndPosition), "ReverseStart", "ReverseEnd" },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void APoseHangsTheObjectFromItsStartPointAndTheEndPutsEverythingBack(string pose, string parent, string takes)
    {
        using var f = new Fixture();
        var defaultRotation = f.helper.transform.rotation;
        f.helper.Init();
        f.helper.StartCutScene();
        Assert.True(f.window.gameObject.activeSelf);

        // Found by name through reflection, so each pose method must stay public, without
        // parameters and without overloads.
        typeof(CutSceneHelper).GetMethod(pose)!.Invoke(f.helper, null);

        Assert.Same(f.Named(parent), f.helper.transform.parent);
        Near(f.Named(takes).position, f.helper.transform.position);
        Near(f.Named(takes).rotation, f.helper.transform.rotation);

        f.helper.EndCutScene();

        Assert.Same(f.shed, f.helper.transform.parent);
        // Crate is 0, Hands 1 and Lamp 2. Setting the parent alone would normally append the
        // object as the last child, so its place in the order must be restored separately.
        Assert.Equal(1, f.helper.transform.GetSiblingIndex());
        Near(HandsAt, f.helper.transform.position);
        Near(defaultRotation, f.helper.transform.rotation);
        Assert.False(f.window.gameObject.activeSelf);
        Assert.False(f.helper.cutSceneStarted);
    }

    /// <summary>
    /// The two texts are compared in full, and they differ in the accent on the last word, so
    /// neither may be tidied to match the other.
    /// </summary>
    [Theory]
    [InlineData(true, "Debes asignar un componente UseAnimationAction para obtener la informacion")]
    [InlineData(false, "Debes asignar una posicion de inicio y final para obtener la información")]
    public void APoseWithoutItsDataIsRefusedAndTheObjectStays(bool withoutAction, string error)
    {
        using var f = new Fixture();
        if (withoutAction) f.helper.cutscene = null;
        else f.window.forwardAnimation.endPoint = null;
        // Non-zero marks make a reset visible. With no action the helper clears both values to
        // zero; with only the end point missing it leaves them at one.
        f.helper.startLocalPosition = f.helper.endLocalForward = Vector3.One;

        f.helper.SetForwardStartPosition();

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Message == error);
        Assert.Same(f.shed, f.helper.transform.parent);
        Near(HandsAt, f.helper.transform.position);
        Assert.Equal(withoutAction ? Vector3.Zero : Vector3.One, f.helper.startLocalPosition);
        Assert.Equal(withoutAction ? Vector3.Zero : Vector3.One, f.helper.endLocalForward);
    }

    /// <summary>
    /// Neither Init nor StartCutScene runs here, so there is no recorded place to return to: the
    /// object stays under the start point and a warning is logged.
    /// </summary>
    [Fact]
    public void ACancelBeforeAnyStartLeavesTheActionAsItIsAndAnUnrecordedObjectWhereItIs()
    {
        using var f = new Fixture();
        // Switched on by hand, since the fixture hides it and a cancel that wrongly hid it would
        // otherwise go unnoticed.
        f.window.gameObject.SetActive(true);
        f.helper.SetForwardStartPosition();

        f.helper.CancelCutScene();

        Assert.True(f.window.gameObject.activeSelf);
        Assert.Same(f.Named("ForwardStart"), f.helper.transform.parent);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Source == nameof(CutSceneHelper));
    }
}
