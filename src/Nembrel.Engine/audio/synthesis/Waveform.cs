namespace Nembrel.Engine.Audio.Synthesis;

public enum Waveform { Sine, Triangle, Saw, Square, Noise, BrownNoise }
