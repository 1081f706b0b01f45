/*
 * Follows a machine button through its press: it sinks, is not offered while it moves, comes back
 * and then acts. What it does depends on a puzzle: unsolved, the press ends in a message; solved,
 * it completes a second puzzle. Button sets up that pair of puzzles, and the tests advance time in
 * steps to catch the movement midway and at its end.
 */
using Nembrel.Engine.Scene;
using Nembrel.Game.Core;
using Nembrel.Game.Hud;
using Nembrel.Game.World;
using Nembrel.Tests.Game;

namespace Nembrel.Tests.World;

public class InteractableButtonTests
{
    static InteractableItemButton Button(GameSession game) =>
        new GameObject("Machine button", game.Host).AddComponent(new InteractableItemButton
        {
            messageKey = "message_button_nothing",
            neededPuzleCompleted = PuzleName.CONSEGUIR_LLAVE_EMERGENCIA,
            completePuzleOnPress = PuzleName.ACCEDER_TEJADO_CASETA,
        });

    [Fact]
    public void APressSinksAndReturnsWhileNotOfferedThenShowsItsMessage()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var button = Button(game);
        Assert.Equal("Button", button.localizedName);

        button.Interact();
        // Half a second falls inside the movement: the button is at least 0.05 below its resting Z
        // and cannot be used.
        game.Host.RunSeconds(0.5f);
        Assert.False(button.interactionAvailable);
        Assert.True(button.transform.localPosition.Z < button.defaultZ - 0.05f);

        // This brings the total to 1.1 seconds, the same wait the other test uses for a whole
        // press.
        game.Host.RunSeconds(0.6f);
        Assert.True(button.interactionAvailable);
        Assert.Equal(button.defaultZ, button.transform.localPosition.Z, 3);
        Assert.Equal("Nothing happens.", MessagesManager.instance!.messageText!.text);
        Assert.False(PuzlesManager.instance!.IsCompleted(PuzleName.ACCEDER_TEJADO_CASETA));
    }

    [Fact]
    public void WithItsPuzzleSolvedEveryPressReportsItsAction()
    {
        using var game = GameSession.InMap(GameScene.CASETA);
        var button = Button(game);
        // Solves the required puzzle through the controller before the press, which switches the
        // button from its message to its action.
        game.Controller.OnUsePuzleItem(PuzleName.CONSEGUIR_LLAVE_EMERGENCIA, true);

        button.Interact();
        game.Host.RunSeconds(1.1f);
        Assert.True(PuzlesManager.instance!.IsCompleted(PuzleName.ACCEDER_TEJADO_CASETA));
        Assert.False(MessagesManager.instance!.IsShowing);

        // By now the second puzzle is already complete, so this press checks that the button still
        // goes through its cycle and is offered again.
        button.Interact();
        game.Host.RunSeconds(1.1f);
        Assert.True(button.interactionAvailable);
    }
}
