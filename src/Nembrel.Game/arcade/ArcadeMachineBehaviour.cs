using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;

namespace Nembrel.Game.Arcade;

/// <summary>
/// The cabinet the player aims at: in the menu its button starts a run, during a run it jumps. Its icon says
/// whether a life is left or a card must be watched first.
/// </summary>
public sealed class ArcadeMachineBehaviour : InteractableItem
{
    public InteractableItemName itemName = InteractableItemName.ARCADE;
    public InteractableItemData? data;
    public string? icon;
    public string videoIcon = ">";

    static ArcadeGameManager? Manager => ArcadeGameManager.instance;

    public override string localizedName => Manager is { state: ArcadeMachineState.PLAYING } ? "" : base.localizedName;

    public override string iconSprite =>
        icon is null ? InteractableItemTable.Shared.defaultInteractSprite
        : Manager is { currentLifeAmount: 0 } ? videoIcon : icon;

    public override void Initialize()
    {
        data = CopyTexts(itemName);
        icon = data?.interactSprite;
        base.Initialize();
    }

    public override void Interact()
    {
        switch (Manager)
        {
            case { state: ArcadeMachineState.PLAYING, player: { } runner }: runner.Jump(false); break;
            case { state: ArcadeMachineState.MENU } menu: menu.StartGame(); break;
        }
    }

    public void OnRefreshIcon() => GameUIManager.Required()?.SetInteractableSprite(iconSprite);
}
