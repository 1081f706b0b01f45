namespace Nembrel.Game.Core;

// Numbers and names are stored and sent as analytics text: never renumber or rename.
/// <summary>A game scene; its index in the scene list is the value plus two (logo and configuration come first).</summary>
public enum GameScene
{
    MENU = 0,
    BARRIO = 1,
    CASETA = 2,
    BARRIONUEVO = 3,
    CEMENTERIO = 4,
    CINE = 5,
    GAMEOVER1 = 6,
    CUTSCENES = 7,
}
