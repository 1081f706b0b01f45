using System.Runtime.CompilerServices;
namespace Nembrel.Game.World;

/// <summary>A nail through a window board, pulled out with the tool it needs; the board goes once its last nail is out.</summary>
public sealed class WindowNailBehaviour : UsePuzleItemAction
{
    public WindowNailBehaviour([CallerFilePath] string file = "", [CallerLineNumber] int line = 0) : base(file, line) { }

    public WindowTableBehaviour? table;

    public override void InteractAction()
    {
        if (!CarriesUseItem)
        {
            ShowTryMessage();
            return;
        }
        interactionAvailable = false;
        table?.RemoveClavo(transform);
        gameObject.SetActive(false);
    }
}
