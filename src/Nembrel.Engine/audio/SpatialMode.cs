/*
 * Tags how a voice is placed; Flat, the zero default, is what Voice.Reset restores.
 */
namespace Nembrel.Engine.Audio;

internal enum SpatialMode { Flat, AtPoint, Following }
