namespace Nembrel.Engine.Physics2D;

/// <summary>Force acts over the next step; Impulse changes the velocity at once. Both are divided by the mass.</summary>
public enum ForceMode2D { Force = 0, Impulse = 1 }
