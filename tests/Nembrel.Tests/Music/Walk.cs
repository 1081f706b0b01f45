using System.Numerics;
using Nembrel.Game.Player;

namespace Nembrel.Tests.Music;

static class Walk
{
    /// <summary>Puts the player's feet on the point; the next physics step tells the volumes he is there.</summary>
    public static void To(Vector3 feet)
    {
        var player = PlayerController.instance!;
        player.transform.position = feet + new Vector3(0f, -player.height_feet_standup + (player.controller?.skinWidth ?? 0f), 0f);
    }
}
