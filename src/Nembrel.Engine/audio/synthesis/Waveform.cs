namespace Nembrel.Engine.Audio.Synthesis;

/// <summary>Pluck is a plucked string: a burst of noise circulating in a delay line one period long.</summary>
public enum Waveform { Sine, Triangle, Saw, Square, Noise, BrownNoise, Pluck }
