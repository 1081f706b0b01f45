using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Player;
using Nembrel.Game.Hud;

namespace Nembrel.Game.Antagonist;

/// <summary>A volume at the edge of the playable area: walking into it tells the player he can go no further.</summary>
public sealed class TriggerOutsideScene : Component
{
    public const string LimitsMessage = "message_locationlimits_info";
    public const float MessageSeconds = 10f;

    protected override void Awake() => gameObject.layer = GameLayers.Volume;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) MessagesManager.Required()?.ShowLocalizedMessage(LimitsMessage, MessageSeconds);
    }
}
