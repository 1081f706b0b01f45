using System.Numerics;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Input;
using Nembrel.Engine.Scene;
using Nembrel.Game;
using Nembrel.Game.Antagonist;
using Nembrel.Game.Core;
using Nembrel.Game.Player;

namespace Nembrel.Tests.Monkey;

/// <summary>
/// A fault planted in a map: it strikes on a given press of the left mouse button on something on screen
/// there, so it hangs on the input alone, buttons and pointer both; or it pins Vorn's feet to wherever they first stood free, for a Vorn stuck without moving.
/// </summary>
public sealed class PlantedFault : Component
{
    public enum Kind { Throws, NotANumber, FallsThroughTheFloor, AllocatesEveryFrame, PinsVorn }

    public Kind kind;
    public int onPress;
    int presses;
    object? garbage;
    Vector3? pinnedAt;

    public static SceneList In(GameScene map, Kind kind, int onPress = 2) =>
        NembrelGame.Scenes().WithExtra(GameSceneIndex.Of(map), ctx =>
        {
            var fault = ctx.Create("PlantedFault").AddComponent<PlantedFault>();
            fault.kind = kind;
            fault.onPress = onPress;
        });

    protected override void Update()
    {
        if (kind == Kind.PinsVorn) return;
        if (Host.Input.GetMouseButtonDown(MouseButton.Left) && Host.UI.Hovered is not null) presses++;
        if (presses < onPress || PlayerController.instance is not { } player) return;
        switch (kind)
        {
            case Kind.Throws:
                Log.Info(nameof(PlantedFault), "the planted fault strikes");
                throw new InvalidOperationException($"planted fault on press {presses}");
            case Kind.NotANumber: player.transform.position = new Vector3(float.NaN, 0f, 0f); break;
            case Kind.FallsThroughTheFloor: player.transform.position -= new Vector3(0f, 8f, 0f); break;
            case Kind.AllocatesEveryFrame: garbage = new object[4]; break;
        }
        GC.KeepAlive(garbage);
    }

    // After every update, so nothing he does in the frame moves him off the pin.
    protected override void LateUpdate()
    {
        if (kind != Kind.PinsVorn || VornBehaviour.instance is not { gameObject.activeInHierarchy: true, canMove: true } vorn) return;
        pinnedAt ??= vorn.feetPosition;
        vorn.Warp(pinnedAt.Value);
    }
}
