/*
 * Tells which control enum a binding's code belongs to.
 */
namespace Nembrel.Engine.Input;

/// <summary>
/// Lower-cased, these names prefix stored bindings, so renaming one breaks parsing.
/// </summary>
public enum BindingDevice { Key, Mouse, Pad }
