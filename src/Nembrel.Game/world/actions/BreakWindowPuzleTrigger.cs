using Nembrel.Engine.Physics;
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;

namespace Nembrel.Game.World;

/// <summary>A pane a thrown ball breaks: the ball arriving solves the puzzle and the pane is gone.</summary>
public sealed class BreakWindowPuzleTrigger : Component
{
    public PuzleName puzleName = PuzleName.NONE;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Balon")) PuzleTriggers.BreakOnce(this, puzleName);
    }
}
