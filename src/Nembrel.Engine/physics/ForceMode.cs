namespace Nembrel.Engine.Physics;

/// <summary>Force and Acceleration act over the next step; Impulse and VelocityChange act at once. Acceleration and VelocityChange ignore mass.</summary>
public enum ForceMode { Force = 0, Impulse = 1, VelocityChange = 2, Acceleration = 5 }
