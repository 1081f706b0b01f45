/*
 * Selects which StateVariableFilter output a layer hears; None skips the filter.
 */
namespace Nembrel.Engine.Audio.Synthesis;

public enum FilterKind { None, LowPass, HighPass, BandPass }
