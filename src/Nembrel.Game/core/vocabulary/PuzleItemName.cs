namespace Nembrel.Game.Core;

// NONE is 0 here, unlike the other name lists; 90 stays 90.
/// <summary>The puzzle items the player can carry, one at a time.</summary>
public enum PuzleItemName
{
    NONE = 0,
    MANTAS = 1,
    MAP = 2,
    CERILLAS = 3,
    POMO = 4,
    BOMBONA = 5,
    DESPERTADOR = 6,
    CUBO_RUBIK = 7,
    COLONIA = 8,
    PEPINILLOS = 9,
    BOTIQUIN = 10,
    PASE_ESPECIAL = 11,
    CANDLES = 12,
    CAT = 13,
    LLAVE_ALLEN = 14,
    PERCHA = 15,
    ALICATES = 16,
    LLAVE_PUERTA_EMERGENCIA = 17,
    MARTILLO = 18,
    COMIDA_GATO = 19,
    PELUCHE_1 = 20,
    TIRACHINAS = 21,
    PISTOLA_BOLAS = 22,
    PELUCHE_2 = 23,
    PELUCHE_3 = 24,
    LLAVES_REPUESTO = 90,
}
