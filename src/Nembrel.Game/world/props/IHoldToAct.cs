namespace Nembrel.Game.World;

/// <summary>A prop acted on by holding the aim through the HUD's ring rather than by one press.</summary>
public interface IHoldToAct
{
    /// <summary>The ring filled while the prop stayed aimed at.</summary>
    void InteractionAfterLoading();

    /// <summary>The aim left the prop before the ring filled.</summary>
    void InteractActionCancelled();
}
