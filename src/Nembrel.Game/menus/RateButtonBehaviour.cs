using Nembrel.Engine.Scene;

namespace Nembrel.Game.Menus;

/// <summary>The rate button: it opens the store page once, then thanks the player and stays thanked.</summary>
public sealed class RateButtonBehaviour : UIButtonBehaviour
{
    public const string RatedKey = "rategame";

    public GameObject? rateContent;
    public GameObject? rateDoneContent;

    public override void OnClickUIButton()
    {
        base.OnClickUIButton();
        if (btn is not null) btn.interactable = false;
        rateContent?.SetActive(false);
        rateDoneContent?.SetActive(true);
        Host.Store.SetInt(RatedKey, 1);
    }
}
